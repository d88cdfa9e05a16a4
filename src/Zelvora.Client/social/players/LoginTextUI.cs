using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Economy.ItemsHelpers;

namespace Zelvora.Social;

/// <summary>
/// A player's name, in the colour and with the icon that their items and membership give it. <c>Kit.PlayerName</c>
/// builds one. A background type is one of <see cref="ItemsHelpers"/>' constants; cream counts as white.
/// </summary>
public sealed class LoginTextUI : Component
{
    const string NoItems = "{}";

    public Text login = null!;

    /// <summary>Aligns the name to the side on which the language starts.</summary>
    public bool changeLanguageDirection = true;

    readonly LatestRequest colourRequest = new();
    string? currentLogin;
    Rgba colour = DesignConsts.WHITE;

    // What the last Show drew, until anything else changes the label. A player's record is given again on each move of
    // a game, and its name, icon and colour are only worked out again when one of them is different.
    (string Name, bool IsQorla, string? Items, int Background)? shown;

    // The items of the text last read: a seat's name is shown again with each turn, on another background, and its
    // items' text seldom changes.
    (string? Text, ActiveCustomItems Items)? read;

    public NameStyle Style { get; private set; } = NameStyle.Plain;

    Node Crown => field ??= Node.FindBelow("Crown")!;
    Node Qorla => field ??= Node.FindBelow("Qorla")!;

    public void SetUser(User user, int backgroundType) =>
        Show(user.login, UserHelper.IsUserQorla(user), user.active_custom_items, backgroundType);

    public void SetUser(MinUser user, int backgroundType) =>
        Show(user.login, UserHelper.IsUserQorla(user), user.active_custom_items, backgroundType);

    public void SetUser(LeaderboardUser user, int backgroundType) =>
        Show(user.login, UserHelper.IsUserQorla(user), user.active_custom_items, backgroundType);

    public void SetUser(MawsemUser user, int backgroundType) =>
        Show(user.login, UserHelper.IsUserQorla(user), user.active_custom_items, backgroundType);

    public void SetUser(Coplayer user, int backgroundType) =>
        Show(user.Login, UserHelper.IsUserQorla(user), user.ActiveCustomItems, backgroundType);

    /// <summary>A user without a login is an empty seat.</summary>
    public void SetUser(JToken? user, int backgroundType)
    {
        if (user is not JObject record || record["login"] is not { } name)
            SetEmptyUser();
        else if (record["active_custom_items"] is { } items)
            Show(name.ToString(), UserHelper.IsUserQorla(user), items.ToString(), backgroundType);
        else
            Show(name.ToString(), isQorla: false, NoItems, backgroundType);
    }

    /// <summary>Keeps the colour that the label has.</summary>
    public void SetUser(User user)
    {
        Reset(user.login, resetColor: false);
        SetIcon(UserHelper.IsUserQorla(user), user.active_custom_items);
    }

    public void SetUser(string? login) => Reset(login, resetColor: true);

    public void SetChatTitle(string? title) => SetUser(title);

    public void SetEmptyUser() => SetLogin(I18n.T("ingame.empty_seat"));

    public void SetLogin(string? val) => Show(val, isQorla: false, NoItems, DARK_BACKGROUND);

    public void Reset()
    {
        shown = null;
        Crown.Active = Qorla.Active = false;
    }

    public void SetIcon(bool isQorla, string? activeItems)
    {
        shown = null;
        if (ItemsOf(activeItems).HasCrown())
            Crown.Active = true;
        else if (isQorla)
            Qorla.Active = true;
    }

    public void SetLoginColor(bool isQorla, int backgroundType, string? activeItems)
    {
        shown = null;
        colourRequest.Drop();
        var items = ItemsOf(activeItems);
        var onDark = backgroundType == DARK_BACKGROUND;
        if (items.HasCrown())
        {
            var outlined = onDark ? NameStyle.CrownedOnDark : NameStyle.CrownedOnLight;
            Paint(DesignConsts.RED, items.HasWhite() || items.HasBlack() ? outlined : NameStyle.Crowned);
        }
        else if (items.HasBlack())
            Paint(colour, onDark ? NameStyle.BlackOnDark : NameStyle.Black);
        else if (items.HasWhite())
            Paint(
                colour,
                backgroundType is LIGHT_BACKGROUND or WHITE_BACKGROUND ? NameStyle.WhiteOnLight : NameStyle.White
            );
        else if (items.HasColorItem())
            GetActiveItem(
                items,
                ItemKinds.SeatColor,
                colourRequest.Begin<Item?>(
                    this,
                    item => Paint(item is null ? PlainColour(isQorla, backgroundType) : GetSeatColor(item), Style)
                )
            );
        else
            Paint(PlainColour(isQorla, backgroundType), Style);
    }

    ActiveCustomItems ItemsOf(string? text)
    {
        if (read is not { } last || last.Text != text)
            read = last = (text, new ActiveCustomItems(text));
        return last.Items;
    }

    static Rgba PlainColour(bool isQorla, int backgroundType) =>
        isQorla && backgroundType != TIMEOUT_BACKGROUND ? DesignConsts.GOLD
        : backgroundType == WHITE_BACKGROUND ? DesignConsts.BLACK
        : DesignConsts.WHITE;

    void Show(string? name, bool isQorla, string? activeItems, int backgroundType)
    {
        // An empty name is drawn again each time, as it always was.
        if (!string.IsNullOrEmpty(name) && shown == (name, isQorla, activeItems, backgroundType))
            return;
        Reset(name, resetColor: true);
        SetIcon(isQorla, activeItems);
        SetLoginColor(isQorla, backgroundType, activeItems);
        if (!string.IsNullOrEmpty(name))
            shown = (name, isQorla, activeItems, backgroundType);
    }

    void Reset(string? name, bool resetColor)
    {
        shown = null;
        if (name == currentLogin && !string.IsNullOrEmpty(name))
            return;
        currentLogin = name;
        colourRequest.Drop();
        Reset();
        login.Node.Active = true;
        if (changeLanguageDirection)
            RunTimeTextFixer.FixWithLanguageDir(login, name);
        else
            RunTimeTextFixer.Fix(login, name);
        Paint(resetColor ? DesignConsts.WHITE : colour, NameStyle.Plain);
    }

    void Paint(Rgba textColour, NameStyle style)
    {
        (colour, Style) = (textColour, style);
        (login.Color, login.Outline, login.Shadow) = (style.Face ?? colour, style.Outline, style.Shadow);
    }
}
