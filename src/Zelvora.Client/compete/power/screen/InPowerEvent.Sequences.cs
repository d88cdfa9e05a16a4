using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>What the screen plays after a game: a lost ticket's price, a won game's claim, and the teams' points.</summary>
public sealed partial class InPowerEvent
{
    const string ClaimSound = "PowerEvent/claim_room";
    const float ClaimLead = 2.2f;
    const float PointsLead = 1;
    const int ConfettiBurst = 120;

    /// <summary>The sequence that plays now, or the last that played: "lose", "claim" or "points"; for what watches it.</summary>
    public string lastSequence = "";
    bool claimRunning;

    /// <summary>The ticket of the lost game gives up its price, and then the other team takes the points.</summary>
    void AfterLose()
    {
        if (!ticketsOnLoading || ticketsLoaded < tickets.Count)
        {
            lossPending = true;
            return;
        }
        if (tickets.Count == 0)
            return;
        lastSequence = "lose";
        ShowDim(true);
        // The last ticket played may lie past this event's row: the chosen one stands in for it.
        var at =
            lastBoughtTicket >= 0 && lastBoughtTicket < tickets.Count
                ? lastBoughtTicket
                : ticketSwiper.ticketLocalIdSelected;
        for (var i = 0; i < tickets.Count; i++)
            tickets[i].TicketOnFocus(i == at, false);
        tickets[at].PlayLoseAnimation();
    }

    /// <summary>The claimed prize bursts out of the power icon, and the player's and then the team's points count up.</summary>
    void PlayClaimAnimation()
    {
        if (claimRunning || SoundManager.IsPlaying(ClaimSound))
            return;
        claimRunning = true;
        lastSequence = "claim";
        SoundManager.PlaySound(ClaimSound);
        Confetti();
        var icon = powerIcon.Node;
        new Sequence()
            .Pause(ClaimLead)
            .Then(
                icon.ScaleTo(0.8f, 0.28f)
                    .OnStart(() =>
                    {
                        ShowDim(false);
                        powerIconLight.Node.Active = true;
                        powerIconLight.FadeTo(0.8f, 0.28f);
                        SoundManager.PlaySound("GameEvent/win_counter");
                    })
            )
            .Then(icon.ScaleTo(0.76f, 0.31f))
            .Then(powerIconLight.FadeTo(0, 0.24f))
            .With(icon.ScaleTo(1.2f, 0.24f))
            .Then(icon.ScaleTo(0.92f, 0.07f))
            .Then(icon.ScaleTo(1, 0.1f))
            .Then(() =>
            {
                SoundManager.PlaySound("PowerEvent/points_progress");
                if (currentPowerEvent is { } pe && powerEventUser is { } record)
                    RendererStatus(pe, record);
                After(PointsLead, PlayAddPointsAnimation);
            })
            .On(icon);
    }

    void Confetti()
    {
        var sparks = new Particles
        {
            Speed = 560,
            Lifetime = 1.8f,
            Size = 18,
            Gravity = -300,
            AsConfetti = true,
            Palette = [Theme.Gold, Rgba.White, Theme.Good.OnDark, Theme.Accent.OnDark],
        };
        var node = confettiParticle.AddChild(new Node("Confetti") { Size = new(200) }.With(sparks));
        node.WorldPosition = powerIcon.Node.WorldPosition;
        sparks.Burst(ConfettiBurst);
        After(sparks.Lifetime + 0.2f, () => node.Destroy());
    }

    /// <summary>
    /// A team's logo takes the points: the other team's after a loss, the player's own after a claim. The counters
    /// then run up to the teams' scores.
    /// </summary>
    public void PlayAddPointsAnimation()
    {
        claimRunning = false;
        var claiming = onTicketReward;
        if (!claiming)
        {
            ShowDim(false);
            foreach (var ticket in tickets)
                ticket.TicketOnFocus(false, true);
        }
        SoundManager.PlaySound(claiming ? "GameEvent/unlock_level" : "PowerEvent/opponent_team_increment");
        var logo = (claiming ? myTeamLogo : opponentTeamLogo)?.Node;
        lastSequence = "points";
        if (logo is null)
        {
            EndAddPoints();
            return;
        }
        logo.KillTweens();
        new Sequence()
            .Then(logo.ScaleTo(0.8f, 0.23f))
            .Then(logo.ScaleTo(0.76f, 0.23f))
            .Then(logo.ScaleTo(1.08f, 0.16f))
            .Then(() => Burst(logo))
            .Then(logo.ScaleTo(1, 0.53f).Delayed(0.61f))
            .Then(EndAddPoints)
            .On(logo);
    }

    // The points that arrive spark over the logo that takes them.
    void Burst(Node logo)
    {
        var sparks = new Particles
        {
            Speed = 320,
            Lifetime = 1,
            Size = 14,
            Gravity = 0,
            Palette = [Theme.Gold, Rgba.White],
        };
        var node = skeletonContainer.AddChild(new Node("Points") { Size = new(LogoSize) }.With(sparks));
        node.WorldPosition = logo.WorldPosition;
        sparks.Burst(ConfettiBurst / 2);
        After(sparks.Lifetime + 0.2f, () => node.Destroy());
    }

    void EndAddPoints()
    {
        if (teamA is { } a && teamB is { } b)
            UpdateScore(a.score, b.score);
        (onTicketReward, backFromGame, onPlaySound) = (false, false, false);
    }

    /// <summary>The player's team is the one that won.</summary>
    public bool IamWinner() =>
        currentPowerEvent is { } pe && powerEventUser is { } record && pe.IamWinner(record.power_event_team_id);

    /// <summary>The team ahead, and team B when they are level.</summary>
    public PowerEventTeam? TeamWinner() => teamA is { } a && teamB is { } b ? (a.score > b.score ? a : b) : null;

    public bool EligibleToClaim() =>
        currentPowerEvent is { } pe
        && powerEventUser is { } record
        && pe.GetTeamById(record.power_event_team_id) is not null
        && record.total_power_points >= pe.min_power_points
        && (pe.IamWinner(record.power_event_team_id) || pe.ContainLoosePrize());

    /// <summary>The ended event: the winning team, the player's points, and the claim of the final prizes.</summary>
    void RendererSummary()
    {
        if (
            currentPowerEvent is not { } pe
            || powerEventUser is not { } record
            || teamA is not { } a
            || teamB is not { } b
        )
            return;
        ticketsContainer.Active = false;
        statusContainer.Active = false;
        ShowDim(false);
        claimButton.Node.Active = !record.claimed_prizes;
        var aWon = a.id == pe.winning_team;
        winnerLogo.Sprite = (aWon ? teamALogo : teamBLogo).Sprite;
        winnerName.Value = (aWon ? teamAName : teamBName).Value;
        var min = pe.min_power_points;
        var total = record.total_power_points;
        var fill = min == 0 ? 1 : (float)total / min;
        var eligible = EligibleToClaim();
        claimButton.interactable = false;
        Tweens
            .Between(summaryPointsProgress.Value, fill, CountSeconds, value => summaryPointsProgress.Value = value)
            .On(summaryPointsProgress.Node)
            .OnComplete(() => claimButton.interactable = total >= min && eligible && !onClaiming);
        var shown = Math.Clamp(fill, 0, 1);
        summaryChest.FadeTo(1 - shown, CountSeconds);
        summaryGoldChest.FadeTo(shown, CountSeconds);
        summaryMyPointsText.DOTextInt(myPoints, total, CountSeconds, count => Progress(count, min));
        myPoints = total;
        summaryWarning.Value = I18n.T(
            !eligible ? "power_event.summary_not_eligible"
            : record.claimed_prizes ? "power_event.summay_claimed_chest"
            : "power_event.summary_eligible"
        );
        summaryContainer.Active = true;
    }

    /// <summary>Claims the final prizes once. A refused claim arms the button again.</summary>
    public void RequestClaimFinalPrizes()
    {
        if (onClaiming || currentPowerEvent is not { } pe || powerEventUser is not { } record)
            return;
        SoundManager.PlaySound("GameEvent/claim_last_level");
        claimButton.interactable = false;
        onClaiming = true;
        PowerEventActions.ClaimFinalPrize(
            pe.id,
            record.id,
            record.power_event_team_id,
            () =>
            {
                onClaiming = false;
                if (!claimButton.IsDestroyed)
                    claimButton.interactable = true;
            }
        );
    }

    public void OpenCongratulationPopUp()
    {
        claimButton.Node.Active = false;
        LB.Show<PowerEventCongratulationPopUp>(
                LBOptions.For(PowerEventCongratulationPopUp.Id, PowerEventCongratulationPopUp.Path)
            )
            ?.RendererFinalPrizes(IamWinner());
    }

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("PowerEvent", Cues.Win, "event_room_win"),
            .. Sounds.In("PowerEvent", Cues.Festive, "claim_room"),
            .. Sounds.In("PowerEvent", Cues.Claim, "points_progress"),
            .. Sounds.In("PowerEvent", Cues.Decline, "opponent_team_increment"),
        ];
}
