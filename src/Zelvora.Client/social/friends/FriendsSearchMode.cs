/*
 * Switches the friends panel between its usual content and a player search. Focusing the field
 * calls OnSelect, which turns the mode on; the cancel button, the back button or disabling the
 * component turns it off through ToggleSearchMode. Typing runs Search after a quiet spell, which
 * joins the friends found locally with the server's matches and hands them to
 * friendsSearchRenderer. The nodes and the field must be assigned from outside before use; those
 * declared nullable may be left out.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>Turns the friends panel into a search while its field is selected, and runs the search as the user types.</summary>
public sealed class FriendsSearchMode : Component
{
    /// <summary>
    /// FriendsActions holds the same limit on its own and answers shorter text with an empty list,
    /// so the two must change together.
    /// </summary>
    public const int ShortestSearch = 3;
    public const int QuietMilliseconds = 300;

    sealed class Fields
    {
        public bool active;
    }

    public ZelvoraGenericButton cancelButton = null!;
    public Node? actionButtons;
    public Node friendsList = null!;
    public Node searchList = null!;
    public Node threeLettersMsg = null!;
    public Node noFriendsMsg = null!;
    public Node loadingIndicator = null!;
    public Node friendsSectionTitle = null!;
    public TextField inputField = null!;
    public FriendsSearchRenderer friendsSearchRenderer = null!;
    public SocialViewUI? socialViewUI;
    public Node? fbButton;
    public Node? whatsappButton;
    /// <summary>
    /// Kept in a field so that Subscribe and Unsubscribe are given the same delegate.
    /// </summary>
    readonly Action dismissAction;

    public FriendsSearchMode() => dismissAction = () => ToggleSearchMode(false);

    /// <summary>Whether a search is on, for every friend row of the app.</summary>
    public static bool searchModeActive
    {
        get => AppScope.Get<Fields>().active;
        private set => AppScope.Get<Fields>().active = value;
    }

    public void OnSelect()
    {
        // Focusing the field again during a search must not toggle the mode anew, which would
        // erase the typed text.
        if (searchModeActive && searchList.Active)
            return;
        ToggleSearchMode(true);
        socialViewUI?.DisableHeaders();
        cancelButton.OnClick(() =>
        {
            socialViewUI?.CheckOtherChatHeaders();
            ToggleSearchMode(false);
        });
    }

    public void ToggleSearchMode(bool enable)
    {
        if (enable)
            BackButtonManager.Subscribe(dismissAction);
        else
            BackButtonManager.Unsubscribe(dismissAction);
        cancelButton.Node.Active = searchList.Active = enable;
        foreach (
            var node in (ReadOnlySpan<Node?>)[actionButtons, fbButton, whatsappButton, friendsList, friendsSectionTitle]
        )
            node?.Active = !enable;
        inputField.Value = "";
        searchModeActive = enable;
        if (!enable)
            socialViewUI?.CheckOtherChatHeaders();
    }

    /// <summary>The user's friends whose names hold the text, ignoring case.</summary>
    public List<Coplayer> SearchCoplayers() =>
        inputField.Value.Length < ShortestSearch
            ? []
            :
            [
                .. StateStore.State.Friends.Coplayers.Where(coplayer =>
                    coplayer.relation == CoplayersHelper.FRIENDS
                    && (coplayer.Login ?? "").Contains(inputField.Value, StringComparison.OrdinalIgnoreCase)
                ),
            ];

    protected override void OnStart()
    {
        threeLettersMsg.Active = inputField.Value.Length < ShortestSearch;
        inputField.Value = "";
        inputField.Focused += OnSelect;
        EventsManager.Debounce(inputField, Search, QuietMilliseconds);
    }

    protected override void OnDisable()
    {
        // The flag is shared across the app and FriendsListItemUI reads it, so it must not stay on
        // once the panel is gone.
        if (searchModeActive)
            ToggleSearchMode(false);
    }

    void Search()
    {
        // Found uses this copy, since the field may hold other text when the answer comes.
        var text = inputField.Value;
        var local = SearchCoplayers();
        threeLettersMsg.Active = text.Length < ShortestSearch;
        loadingIndicator.Active = text.Length >= ShortestSearch;
        noFriendsMsg.Active = false;
        if (text.Length > 0)
            friendsSearchRenderer.SetItems([]);
        // For "an" the callback runs at once with an empty list and the three-letter hint stays;
        // for "ann" the spinner turns until the server answers.
        FriendsActions.GetZelvoraUsers(text, local, Found, () => Found(null));

        void Found(List<Coplayer>? result)
        {
            if (IsDestroyed)
                return;
            loadingIndicator.Active = false;
            friendsSearchRenderer.UpdateCoplayers(result ?? []);
            // A failure arrives as null, which the pattern rejects, so the list is emptied without
            // claiming that nobody was found.
            noFriendsMsg.Active = result is { Count: 0 } && text.Length >= ShortestSearch;
        }
    }
}
