/*
 * Draws one event of the list and decides where a tap on it leads. PowerEventList creates the box
 * from its template and calls RenderPowerEventBox, which fills in the player's figures, the
 * picture, the countdown and the tutorial link, and binds the tap. A player who has joined goes to
 * the event's screen, while another goes to the welcome or the team selector. The picture arrives
 * by callback, so the box can be gone by the time it comes.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>One power event in the list: its picture and countdown, the player's points and team, and its guide.</summary>
public sealed class PowerEventBox : Component
{
    public const string Path = "PowerEvents/PowerEventBox";
    /// <summary>
    /// Shared with PowerEventWelcomingPopUp, which stores "1" under it when its last page is left.
    /// </summary>
    public const string WelcomedKey = "power_event_welcoming";
    const int ImageDays = 3;

    public MiniPowerEvent? powerEvent;
    public ZelvoraGenericButton body = null!;
    public Node beforeLoaded = null!;
    public Node afterLoaded = null!;
    public Node userInfo = null!;
    public Text myPointsText = null!;
    public Text teamNameText = null!;
    public ZelvoraGenericButton tutorialButton = null!;
    Image picture = null!;
    EventCountdown countdown = null!;

    public void RenderPowerEventBox(MiniPowerEvent entry)
    {
        // Kept because GoToEvent and OpenJoinTeam take the event's id from it when the tap comes.
        powerEvent = entry;
        RenderUser(entry);
        RenderImage(entry.index_image);
        countdown.StartCountdown(
            entry.starts_at,
            entry.ends_at,
            inEvent: false,
            powerEvent: false,
            treasureHunt: false
        );
        RenderTutorial(entry.tutorial_link);
        body.OnClick(GoToEvent);
    }

    void RenderUser(MiniPowerEvent entry)
    {
        // The strip is hidden for a player without a record, and the texts below are then left as
        // they were.
        userInfo.Active = entry.power_event_user is not null;
        if (entry.power_event_user is not { } record)
            return;
        // Whole numbers with invariant separators: 1250 points of 5000 read "1,250/5,000" in any
        // language.
        myPointsText.Value = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0:n0}/{1:n0}",
            record.total_power_points,
            entry.min_power_points
        );
        RunTimeTextFixer.Fix(teamNameText, record.team_name);
    }

    // A picture that cannot be had still lets the box show its looks, over the plain backing.
    void RenderImage(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            ShowLoaded();
            return;
        }
        ImageLoader.LoadImageWithCache(
            url,
            sprite =>
            {
                // The answer may come after the box was destroyed or hidden, and is then dropped
                // without touching its nodes.
                if (IsDestroyed || !Node.IsShown)
                    return;
                ImageLoader.RenderImage(picture, sprite);
                ShowLoaded();
            },
            ImageDays,
            onFailure: () =>
            {
                // Here a hidden box is still switched over, since no picture has to be drawn; a
                // destroyed one is left alone.
                if (!IsDestroyed)
                    ShowLoaded();
            }
        );
    }

    void ShowLoaded() => (beforeLoaded.Active, afterLoaded.Active) = (false, true);

    void RenderTutorial(string? link) => EventBoxFrame.RenderTutorial(tutorialButton, link);

    public void GoToEvent()
    {
        if (powerEvent is not { id: var id } entry)
            return;
        // The event's screen fetches the event as it shows.
        if (entry.user_joined)
        {
            InPowerEvent.Open(id);
            return;
        }
        // Set before the fetch below, so that a state change cannot make PowerEventList destroy
        // and rebuild its boxes while the player is joining. The list sets it back to true when it
        // is next enabled.
        PowerEventList.canRefresh = false;
        OpenJoinTeam();
        // The join popups are given just the id, so the event itself is fetched here while they
        // open.
        PowerEventActions.GetPowerEvent(id);
    }

    public void OpenJoinTeam()
    {
        if (powerEvent is not { id: var id })
            return;
        // A device that has stored nothing reads as "0", the same as one that has not been
        // welcomed.
        if (StorageHelper.ReadStorage(WelcomedKey, "0") == "0")
            PowerEventWelcomingPopUp.Open(id);
        else
            PowerEventTeamSelector.Open(id);
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new PowerEventBox(),
            box =>
            {
                var frame = EventBoxFrame.Build(
                    out box.picture,
                    out box.countdown,
                    EventBoxFrame
                        .Strip(
                            Row(
                                Space.Normal,
                                EventBoxFrame.Figure(
                                    MaterialIconKind.LightningBolt,
                                    Theme.Accent,
                                    out box.myPointsText,
                                    "MyPoints"
                                ),
                                Spacer(),
                                EventBoxFrame.Figure(
                                    MaterialIconKind.ShieldOutline,
                                    Theme.Ink,
                                    out box.teamNameText,
                                    "TeamName"
                                )
                            ),
                            "UserInfo"
                        )
                        .As(out box.userInfo)
                        .Hidden(),
                    out box.body,
                    out box.tutorialButton
                );

                // The picture waits behind a spinner until it has come, or cannot come.
                box.afterLoaded = box.picture.Node.Hidden();
                box.beforeLoaded = Spinner().Centered();
                // The spinner goes in beside the picture, under the same parent, at index 1, so
                // ShowLoaded can swap the two by their Active flags.
                box.picture.Node.Parent!.AddChild(box.beforeLoaded).SiblingIndex = 1;
                return frame;
            }
        );
}
