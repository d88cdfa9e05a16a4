/*
 * Builds the level bar and keeps it in step with the settings state. Build hands the created
 * widgets to the renderer through out parameters, so the later callbacks can write to them. Each
 * state that has a user refreshes the hint, the booster icon, the level and the bar, whose numbers
 * come from LevelProgress. A scene change refreshes the hint alone. Whether the hint may still
 * appear is kept in storage, and both of its dismissal handlers clear that flag.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The player's level, and a bar of the experience gained towards the next.</summary>
public sealed class ExpsLevelRenderer : SettingReducerRenderer
{
    const string BoostedSlot = "xps";
    const int BoosterPictureDays = 3;
    const float SymbolSize = 44;

    Node xpIcon = null!;
    Image boosterIcon = null!;
    Text levelText = null!;
    Text xpsAmount = null!;
    ProgressBar bar = null!;
    GenericToolTip toolTip = null!;
    ZelvoraGenericButton button = null!;

    public static Node Build() =>
        Compose(
            new ExpsLevelRenderer(),
            level =>
                Column(
                        Space.Hair,
                        Row(
                            Space.Hair,
                            Icon(MaterialIconKind.StarFourPoints, SymbolSize).Tinted(Theme.Accent).As(out level.xpIcon),
                            Picture(out level.boosterIcon, Sprite.Icon(MaterialIconKind.Flash))
                                .Named("Booster")
                                .Sized(SymbolSize)
                                .Hidden(),
                            Caption("info_bar.level").Unwrapped(),
                            Gap(Space.Hair),
                            Caption(out level.levelText).Bold().Tinted(Theme.Ink).Unwrapped(),
                            Spacer(),
                            Caption(out level.xpsAmount).Unwrapped()
                        ),
                        Progress(out level.bar),
                        GenericToolTip.Beside(
                            out level.toolTip,
                            TooltipCreator.TooltipDir.TooltipBottom,
                            "info_bar.boosters_hint"
                        )
                    )
                    .Named("LevelBar")
                    .Tappable(out level.button)
        );

    public static void ShowPopup() => LB.Show(LBOptions.For(ExperiencePointsPopup.Id, ExperiencePointsPopup.Path));

    public override void OnStateChanged(State state)
    {
        // Without a user there is no level to show, so the widgets keep their last values until a
        // state brings one.
        if (state.Settings.user is not { } user)
            return;
        RenderTooltip(OurSceneManager.GetActiveScene());
        ItemsHelpers.GetActiveItem(user.active_custom_items, BoostedSlot, RenderBooster);
        // With a level that starts at 500, the next at 800 and a total of 620, Gained is 120 and
        // Span 300: the text reads 120/300 and the bar stands at 0.4. At the top level Span is 0,
        // so a label replaces the numbers and the bar is full.
        var progress = LevelProgress.Of(user, state.Settings.consts?.app_consts);
        levelText.Value = $"{user.level}";
        xpsAmount.Value = progress.IsAtTop
            ? I18n.TFixer("info_bar.top_level")
            : $"{StringHelpers.NumberFormat(progress.Gained)}/{StringHelpers.NumberFormat(progress.Span)}";
        bar.Value = progress.Fill;
    }

    protected override void OnWake()
    {
        button.OnClick(ShowExperiencePopup);
        OurSceneManager.AddListenOnSceneChanged(RenderTooltip);
    }

    /// <summary>
    /// Undoes the registration made in OnWake, so that a later scene change does not call into a
    /// destroyed bar.
    /// </summary>
    protected override void OnDestroy() => OurSceneManager.RemoveListenOnSceneChanged(RenderTooltip);

    void RenderBooster(Item? booster)
    {
        // The two icons share one place in the row, so exactly one is active: the star without a
        // booster, the booster's picture with one.
        xpIcon.Active = booster is null;
        boosterIcon.Node.Active = booster is not null;
        if (booster is not null)
            ImageLoader.LoadImageWithCache(booster.event_image, boosterIcon, BoosterPictureDays);
    }

    // The hint dims nothing and holds no tap: a tap meant for the game card or a button under it reaches that and
    // puts the hint away for good, and only a tap on the hint, or on the bar, opens the boosters.
    void RenderTooltip(string scene)
    {
        // The stored flag defaults to true, so the hint shows on the home scene until a handler
        // saves false.
        if (scene == OurSceneManager.Home && StorageHelper.ES3_Load(StorageHelper.BoostersInfoBarTooltip, true))
            toolTip.Render(noBackground: true, onDisable: RetireTooltip, onTapElsewhere: ForgetTooltip);
        else
            toolTip.Node.Active = false;
    }

    /// <summary>A tap meant for something else goes there, and the hint, once seen, goes for good.</summary>
    void ForgetTooltip()
    {
        StorageHelper.ES3_Save(StorageHelper.BoostersInfoBarTooltip, false);
        toolTip.Node.Active = false;
    }

    static void RetireTooltip()
    {
        StorageHelper.ES3_Save(StorageHelper.BoostersInfoBarTooltip, false);
        ShowPopup();
    }

    void ShowExperiencePopup()
    {
        if (toolTip.Node.Active)
            toolTip.Disable();
        InterfaceEvent.Send(InterfaceEvent.ComponentType.info_bar, "exp_bar");
        ShowPopup();
    }
}
