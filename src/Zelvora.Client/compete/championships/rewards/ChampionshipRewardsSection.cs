/*
 * Draws the team's result from the championship slice, on each change of the slice and each time
 * the section is enabled. Render needs both a team and a championship, then draws the banner, the
 * header and the claim button in that order. The team's rank decides the first two: places up to
 * LastBannerRank get a banner, later places and unranked teams an icon. The claim depends instead
 * on the team's right to a reward and on the player's own entry.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>What the finished championship left the team: its place, a banner for it, the claim and a share.</summary>
public sealed class ChampionshipRewardsSection : Component
{
    const int ImageDays = 3;
    const int LastBannerRank = 100;
    const float CongratsSize = 50;
    const float ThanksSize = 40;

    ZelvoraGenericButton claimButton = null!;
    Text claimButtonText = null!;
    ZelvoraGenericButton shareButton = null!;
    Text placementText = null!;
    Image bannerImage = null!;
    Node emoteImage = null!;
    Image emoteIcon = null!;
    Text congratsText = null!;

    protected override void OnStart() => ChampionshipReducer.On(this, state => Render(state.Championship));

    /// <summary>
    /// Draws from the slice as it stands, without waiting for its next change. The fields are set
    /// by then, because Build attaches the component after creating the controls.
    /// </summary>
    protected override void OnEnable() => Render(StateStore.State.Championship);

    void Render(ChampionshipState state)
    {
        // With either one missing the section keeps what it drew last.
        if (state.currentTeam is not { } team || state.currentChampionship is not { } championship)
            return;
        RenderBanner(championship, team.rank);
        RenderHeader(team);
        RenderClaim(team);
        shareButton.OnClick(() => DavozController.Sharing.ShareScreenshot());
    }

    void RenderBanner(Championship championship, int? rank)
    {
        // The arms are tried from the top, so places 1 to 3 must stand before the range. Rank 2
        // takes the second banner, 57 the shared one, and 101 or no rank gives null.
        var url = rank switch
        {
            1 => championship.first_place_reward_banner,
            2 => championship.second_place_reward_banner,
            3 => championship.third_place_reward_banner,
            <= LastBannerRank => championship.nth_place_reward_banner,
            _ => null,
        };
        // Follows the rank and not the address: a ranked team without a banner address still sees
        // the image node, with whatever picture it holds. Banner and icon are never both on.
        var banner = rank is not null && rank <= LastBannerRank;
        bannerImage.Node.Active = banner;
        emoteImage.Active = !banner;
        if (banner && !string.IsNullOrEmpty(url))
            ImageLoader.LoadImageWithCache(url, bannerImage, ImageDays);
    }

    void RenderHeader(ChampionshipTeam team)
    {
        // A team without a rank has no result to share.
        shareButton.Node.Active = team.rank is not null;
        if (team.rank is null)
        {
            placementText.Value = I18n.TFixer("championship.rewards.you_didnt_play");
            Emote(MaterialIconKind.EmoticonSadOutline);
            Congrats("championship.thank_you", ThanksSize);
            return;
        }
        var rank = team.GetRankRepresentation(true, true);
        // The placement label is built as rich text, so these tags style the number. Right-to-left
        // languages get the rank without tags.
        if (!I18n.IsCurrentLangRTL())
            rank = $"<size=50><color=#ECBB2B><b>{rank}</b></color></size>";
        placementText.Value = I18n.TFixer("championship.rewarding.rank", "RANK", rank);
        // Must use the same limit as RenderBanner, or a team could see an icon over its banner or
        // neither of them.
        if (team.rank <= LastBannerRank)
        {
            emoteImage.Active = false;
            Congrats("congratulations", CongratsSize);
        }
        else
        {
            Emote(MaterialIconKind.ThumbUpOutline);
            Congrats("championship.thank_you", ThanksSize);
        }
    }

    void Emote(MaterialIconKind kind)
    {
        emoteImage.Active = true;
        emoteIcon.Sprite = Sprite.Icon(kind);
    }

    void Congrats(string key, float size)
    {
        congratsText.Value = I18n.TFixer(key);
        congratsText.FontSize = size;
    }

    /// <summary>The button reads the player's entry in the team, which the claim marks.</summary>
    void RenderClaim(ChampionshipTeam team)
    {
        // Both conditions are needed: a player who is not found in the team gets no button even
        // when the team can claim. The lookup below relies on this check when it drops the null
        // case.
        var shown = team.CanClaimReward() && ChampionshipHelper.FindPlayerInTeam(team, User.Current) is not null;
        claimButton.Node.Active = shown;
        if (!shown)
            return;
        var me = ChampionshipHelper.FindPlayerInTeam(team, User.Current)!;
        claimButtonText.Value = I18n.TFixer(
            me.has_claimed_rewards ? "championship.rewarding.redeemed" : "championship.rewarding.redeem"
        );
        claimButton.GetButtonImage()!.Sprite = ButtonFaces.Of(
            me.has_claimed_rewards ? ButtonColors.Gray : ButtonColors.Yellow
        );
        // Copied to locals so that a click sends the values of this render. The handler is set for
        // a claimed reward too and then passes true as the last argument.
        var (championshipId, teamId, id, claimed) = (
            me.championship_id,
            me.championship_team_id,
            me.id,
            me.has_claimed_rewards
        );
        claimButton.OnClick(() => ChampionshipActions.ClaimReward(championshipId, teamId, id, claimed));
    }

    public static Node Build()
    {
        // The component is created first, so the out arguments can fill its fields while the tree
        // is built, and is attached to the panel at the end.
        var s = new ChampionshipRewardsSection();
        return Panel(
                Column(
                    Space.Normal,
                    Row(
                        Space.Normal,
                        Label(out s.placementText, null, TextSize.Heading, Theme.Ink).Rich().Start().Grow(),
                        IconButton(out s.shareButton, MaterialIconKind.ShareVariant, Theme.Smoke).Named("Share")
                    ),
                    new Node("RewardBanner")
                        .With(s.bannerImage = new Image(Art.Night) { Mode = ImageMode.Cover, Hittable = false })
                        .Tall(420)
                        .Clipped(Radius.Panel),
                    Icon(out s.emoteIcon, MaterialIconKind.ThumbUpOutline, 160)
                        .Tinted(Theme.Accent)
                        .Named("Emote")
                        .As(out s.emoteImage)
                        .Hidden(),
                    Title(out s.congratsText).Named("Congrats"),
                    Button(
                            out s.claimButton,
                            ButtonColors.Yellow,
                            Label(out s.claimButtonText, "championship.rewarding.redeem", TextSize.Heading, Theme.White)
                                .Bold()
                                .OneLine()
                        )
                        .Tall(132)
                        .Named("Claim")
                )
            )
            .With(s);
    }
}
