/*
 * Keeps a selected page index and pulls the scroll view towards it. ChangeContent sets the index
 * from code, while OnScrollChanged derives it from the scroll position; both restyle the pages and
 * tell the listeners. OnUpdate then does the pulling, paced by animationTimer, where 0 starts a
 * pull and 1 means none is under way.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A carousel that settles on the page at its centre. A fling stops at the next page.</summary>
public sealed class ZelvoraGenericSwiper(ScrollView scrollRect) : Component
{
    const float SettlingSpeed = 400;
    const float UnselectedScale = 0.75f;
    const float UnselectedOpacity = 0.5f;
    const float FadeSeconds = 0.2f;
    const float ScaleSeconds = 0.35f;

    public List<Node> Content = [];

    /// <summary>Whether the pages beside the selected one shrink and dim.</summary>
    public bool animate;

    /// <summary>The drawing order of a selected page that has a canvas of its own.</summary>
    public int selectedSort = 2;

    Action<int>? onChangeContent;
    Action? onInitializedContent;
    /// <summary>
    /// Runs from 0 to 1 and is also the share of the remaining distance covered in a frame.
    /// </summary>
    float animationTimer;
    bool isForceMode;
    bool isLaidOut;

    public int currentSelected { get; private set; }

    /// <summary>The node that holds the pages.</summary>
    public Node Strip => scrollRect.Content!;

    /// <summary>Takes the pages, which lie in <see cref="Strip"/>, and selects the middle one.</summary>
    public List<Node> Childs
    {
        set
        {
            Content = value;
            AddContent();
        }
    }

    int LastIndex => Content.Count - 1;

    public void OnChange(Action<int> callback) => onChangeContent += callback;

    public void OnInitialized(Action callback) => onInitializedContent += callback;

    /// <summary>With <paramref name="forceMode"/>, the pages passed on the way are not selected.</summary>
    public void ChangeContent(int selected, bool forceMode = true)
    {
        (isForceMode, currentSelected, animationTimer) = (forceMode, selected, 0);
        onChangeContent?.Invoke(selected);
        StylePages();
    }

    public void PreviousTicket() => Step(-1);

    public void NextTicket() => Step(1);

    protected override void OnWake()
    {
        scrollRect.DragBegan += OnDragStart;
        scrollRect.DragEnded += OnDragEnd;
        scrollRect.Moved += OnScrollChanged;
        if (Content.Count > 0 && !isLaidOut)
            AddContent();
    }

    protected override void OnUpdate()
    {
        // With one page LastIndex is 0, and the division below would give NaN.
        if (Content.Count < 2)
            return;
        // Force mode ends once the pull is over, a drag begins or the view moves fast, and
        // scrolling selects pages again.
        if (scrollRect.Velocity.Length() > SettlingSpeed || animationTimer >= 1)
        {
            isForceMode = false;
            return;
        }
        animationTimer = Math.Min(1, animationTimer + Clock.Delta);
        // With five pages and page 2 selected the target is 2 / 4 = 0.5; a share of 1 lands
        // exactly on it.
        scrollRect.HorizontalPosition = float.Lerp(
            scrollRect.HorizontalPosition,
            (float)currentSelected / LastIndex,
            animationTimer
        );
    }

    void AddContent()
    {
        // Keeps OnWake from selecting the middle page again when the pages were assigned earlier.
        isLaidOut = true;
        // Of five pages this picks index 2, of four index 1.
        if (Content.Count > 0)
            ChangeContent(LastIndex / 2);
        onInitializedContent?.Invoke();
    }

    void Step(int direction)
    {
        var neighbour = currentSelected + direction;
        if (scrollRect.Horizontal && neighbour >= 0 && neighbour <= LastIndex)
            ChangeContent(neighbour);
    }

    void OnDragStart() => animationTimer = 1;

    void OnDragEnd() => animationTimer = 0;

    void OnScrollChanged(Vector2 position)
    {
        // With five pages, 0.65 gives 2.6 and so page 3; overscroll to -0.2 gives -1, which is
        // ignored below.
        var centred = (int)MathF.Round(position.X * LastIndex);
        if (isForceMode || centred == currentSelected || centred < 0 || centred > LastIndex)
            return;
        currentSelected = centred;
        // Ends the fling here, so that OnUpdate can settle on this page.
        scrollRect.StopMovement();
        StylePages();
        onChangeContent?.Invoke(centred);
    }

    void StylePages()
    {
        for (var i = 0; animate && i < Content.Count; i++)
            Style(Content[i], selected: i == currentSelected);
    }

    void Style(Node page, bool selected)
    {
        if (page.Get<Canvas>() is { } canvas)
            (canvas.OverrideSorting, canvas.SortingOrder) = (selected, selectedSort);
        page.FindDeepChild("ZGSDimmable")?.Active = !selected;
        // Must precede the new tweens, or it could end them too.
        page.KillTweens();
        page.Get<GraphicGroup>()?.FadeTo(selected ? 1 : UnselectedOpacity, FadeSeconds);
        page.GrowTo(selected ? 1 : UnselectedScale, ScaleSeconds);
    }
}
