/*
 * Holds the smaller pieces of a profile: badges, club, country and the row of actions at a table.
 * Each Build creates the component together with its nodes, so the fields are filled before any
 * other method is called. Badges, club and country are passive and show what their Update method
 * is given. The table row instead reads the shown player from the store, when it starts and when a
 * kick is tapped, and leaves it to its owner to show the buttons.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The badges a player has earned, each drawn from the pictures the client knows.</summary>
public sealed class ProfileBadges : Component
{
    public const float BadgeSize = 132;
    Node row = null!;

    public static Node Build(out ProfileBadges badges)
    {
        badges = new ProfileBadges();
        return Row(Space.Tight).Named("BadgeRow").Aligned(Alignment.Left).As(out badges.row).With(badges);
    }

    /// <summary>A name and value that the client has no picture for draw nothing.</summary>
    public void UpdateBadges(Dictionary<string, string> badges)
    {
        // Clearing the row first means that a second call replaces the badges instead of adding
        // them again.
        row.DestroyChildren();
        foreach (var (name, value) in badges)
            if (BadgeArt.Find(name, value) is { } sprite)
                row.AddChild(Picture(sprite).Named($"Badge_{name}").Sized(BadgeSize));
    }
}

/// <summary>A club's logo and name.</summary>
public sealed class ProfileClub : Component
{
    Text clubName = null!;
    Node defaultLogo = null!;
    Image clubLogo = null!;

    public static Node Build(out ProfileClub club)
    {
        club = new ProfileClub();
        return Row(
                Space.Tight,
                Layers(
                        Icon(MaterialIconKind.ShieldAccount, 64).As(out club.defaultLogo),
                        Box(Picture(out club.clubLogo).Filling()).Clipped(Radius.Round).Filling().Hidden()
                    )
                    .Sized(64),
                Body(out club.clubName).OneLine()
            )
            .Named("ProfileClub")
            .Aligned(Alignment.Left)
            .With(club);
    }

    public void UpdateClub(Group group)
    {
        // The text "false" counts as no logo, just as null and an empty string do.
        bool hasLogo = !string.IsNullOrEmpty(group.avatar) && group.avatar != "false";
        defaultLogo.Active = !hasLogo;
        // Build hid the clipping box around the picture, not the picture itself, so it is the
        // parent that must be switched.
        clubLogo.Node.Parent!.Active = hasLogo;
        if (hasLogo)
            ImageLoader.LoadImageWithCache(group.avatar, clubLogo);
        clubName.Value = group.name ?? "";
    }
}

/// <summary>A country's flag and name in the player's language.</summary>
public sealed class ProfileCountry : Component
{
    Image flag = null!;
    Text countryName = null!;

    public string Shown => countryName.Value;

    public static Node Build(out ProfileCountry country)
    {
        country = new ProfileCountry();
        return Row(
                Space.Tight,
                Picture(out country.flag).Sized(64, 44),
                Body(out country.countryName).Named("CountryName").OneLine()
            )
            .Named("ProfileCountry")
            .Aligned(Alignment.Left)
            .With(country);
    }

    public void UpdateCountry(string? countryCode, string? name, string? arName)
    {
        // The code is lowered before the flag is looked up, so "SA" and "sa" give the same
        // address; a null code is passed on as null.
        ImageLoader.LoadImageWithCache(AppConsts.Current.GetCountryFlag(countryCode?.ToLowerInvariant()), flag);
        // Only the "en" family gets the first name. Any other language gets arName, and a missing
        // one leaves the text empty, with no fallback to the other.
        countryName.Value = (I18n.CurrentFamilyLanguage() == "en" ? name : arName) ?? "";
    }
}

/// <summary>At a table, the own profile's away switch and another player's kick.</summary>
public sealed class ProfileGameActions : Component
{
    ZelvoraGenericButton kickPlayer = null!;
    ZelvoraGenericButton away = null!;
    Text awayText = null!;

    /// <summary>
    /// Hands out the two nodes so that the owner can control their visibility; the clicks stay with
    /// this component. The row and both buttons start hidden.
    /// </summary>
    public static Node Build(out Node awayButton, out Node kickButton)
    {
        var actions = new ProfileGameActions();
        return EvenRow(
                Space.Tight,
                Button(out actions.away, "profile.actions.away", Yellow, MaterialIconKind.Sleep)
                    .Named("Away")
                    .As(out awayButton)
                    .Hidden(),
                Button(out actions.kickPlayer, "profile.actions.kick", Red, MaterialIconKind.ExitRun)
                    .Named("Kick")
                    .As(out kickButton)
                    .Hidden()
            )
            .Named("GameActions")
            .With(actions)
            .Hidden();
    }

    /// <summary>The seat, counted from the user's own, of the player the profile shows; none when he has left.</summary>
    public static int? KickedSeat(long playerId)
    {
        var seat = GameStore.GetPlayerIndex(playerId);
        var seats = GameStore.GetNumPlayers();
        // A negative index means that the player is not at the table, and zero seats would make
        // the remainder below divide by zero.
        if (seat < 0 || seats == 0)
            return null;
        // With 4 seats, the user at 3 and the player at 1, this is (4 + 1 - 3) % 4 = 2. Adding the
        // seats first matters, since -2 % 4 is -2 in C#.
        return (seats + seat - GameStore.GetMyIndex()) % seats;
    }

    public void KickPlayer()
    {
        // The seat is worked out at the tap, so a player who has left meanwhile is not kicked, and
        // the popups close all the same.
        if (StateStore.State.Global.PlayerProfile is { } shown && KickedSeat(shown.id) is { } seat)
            GameStore.KickOutPlayer(seat);
        LB.DismissAll();
    }

    protected override void OnStart()
    {
        awayText = away.Label;
        // Wired before the return below, because kicking concerns other players, while the rest is
        // for one's own profile only.
        kickPlayer.OnClick(KickPlayer);
        if (StateStore.State.Global.PlayerProfile is not { } shown || shown.id != User.Current.id)
            return;
        // An index below zero is raised to 0, so IsAway is not asked about a negative seat.
        var seat = Math.Max(0, GameStore.GetPlayerIndex(shown.id));
        // Read once and kept by the click handler, so the tap does what the label says; the popup
        // closes afterwards.
        bool isAway = GameStore.IsAway(seat);
        awayText.Value = I18n.TFixer(isAway ? "profile.actions.unset_away" : "profile.actions.away");
        away.OnClick(() =>
        {
            if (isAway)
                GameStore.UnsetAwayPlayer();
            else
                GameStore.SetAwayPlayer();
            PopupsScheduler.Dismiss();
        });
    }
}
