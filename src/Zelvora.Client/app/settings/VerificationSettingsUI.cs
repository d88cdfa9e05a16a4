/*
 * Urges a player who is not yet verified to verify, with a banner that holds a large shield beside
 * a heading and a message. Build lays out the tree and keeps the shield's section and its button
 * in fields; OnStart then hides the banner from a verified player, or else asks for an animated
 * emote to take the shield's place. The emote comes through a callback, so the shield stays on
 * view until then, and for good if no emote is named or none loads.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The banner that urges a guest to link a provider.</summary>
public sealed class VerificationSettingsUI : Component
{
    const float EmoteSize = 132;

    Node emoteSection = null!;
    ZelvoraGenericButton emoteButton = null!;

    public static Node Build() =>
        Compose(
            new VerificationSettingsUI(),
            banner =>
                Row(
                        Space.Normal,
                        Layers(Medal(MaterialIconKind.ShieldAlert, EmoteSize))
                            .Sized(EmoteSize)
                            .As(out banner.emoteSection)
                            .Tappable(out banner.emoteButton),
                        Column(
                                Space.Hair,
                                Heading("account_access.verify_title"),
                                Caption("account_access.verify_message")
                            )
                            .Start()
                            .Grow()
                    )
                    .Named("VerificationBanner")
                    .Padded(Space.Normal)
                    .Backed(Theme.Highlight)
        );

    protected override void OnStart()
    {
        Node.Active = !AccountAccessHelper.IAmVerified();
        if (Node.Active)
            RenderEmote();
    }

    void RenderEmote()
    {
        if (AppConsts.Current.email_verification_emote_name is not { Length: > 0 } name)
            return;
        AddressableHelper.LoadEmote(
            name,
            template =>
            {
                // The load can end after the banner is destroyed, when there is no section left to
                // hold the emote.
                if (template is null || IsDestroyed)
                    return;
                // Hidden only now that a replacement is at hand, so the section is not left empty
                // during the load.
                emoteSection.FindDeepChild("Icon")?.Active = false;
                var emote = AddressableHelper.InstantiateEmote(name, template, emoteSection).Get<SpineEmote>();
                emote?.Play();
                emoteButton.OnClick(() => emote?.Play());
            }
        );
    }
}
