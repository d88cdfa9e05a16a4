using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Pages side by side in a scroll view, with an indicator for each. A drag turns one page.</summary>
public sealed class ZelvoraGenericSlider(ScrollView scroll) : Component
{
    const float MoveSeconds = 0.1f;
    const float IndicatorSeconds = 0.15f;
    const float CurrentIndicatorScale = 1.55f;
    const float TurningShare = 0.04f;

    public Sprite? filledRadioButton;
    public Sprite? emptyRadioButton;
    public int deafultPage;
    public float pageWidth = 1080;
    public float spacingBetweenPages;

    /// <summary>Without it the current page is the nearest one, all through a scroll.</summary>
    public bool pageSnapping = true;
    public List<Button> buttons = [];

    /// <summary>Makes the indicator of an added page, which is put under <see cref="buttonsHolder"/>.</summary>
    public Func<Button>? pagePaginationButton;
    public Node? buttonsHolder;

    List<ZelvoraSliderPage> pages = [];
    Action<int>? onPageChangeCallback;
    Tween? move;
    bool stopTransitions;
    float mousePosDownX;

    public Node content => scroll.Content!;
    public int currentPage { get; private set; }

    /// <summary>Appends a page, whose node the caller puts in <see cref="content"/>, and an indicator for it.</summary>
    public void AddPage(ZelvoraSliderPage pageToAdd)
    {
        var index = pages.Count;
        pages.Add(pageToAdd);
        pageToAdd.parentSlider = this;
        if (pagePaginationButton?.Invoke() is not { } indicator)
            return;
        indicator.Node.SetParent(buttonsHolder);
        indicator.Clicked += () => GoToPage(index);
        buttons.Add(indicator);
    }

    /// <summary>Replaces the listener, which hears of a new page as the move to it begins.</summary>
    public void OnPageChangeCallback(Action<int>? callback) => onPageChangeCallback = callback;

    public int GetNumberOfPages() => pages.Count;

    /// <summary>
    /// Turns to a page by itself, not at the player's asking: a tap that was on its way to the page in view still
    /// acts on that one.
    /// </summary>
    public void TurnByItselfTo(int pageNumber)
    {
        var shown = pages.ElementAtOrDefault(currentPage)?.Node;
        GoToPage(pageNumber);
        if (shown is not null && pages[currentPage].Node != shown)
            Aim.Turned(content, shown);
    }

    /// <summary>The page nearest to where the content is.</summary>
    public int GetCurrentPage() => (int)MathF.Round((content.Children.Count - 1) * scroll.HorizontalPosition);

    /// <summary>Ignored while an earlier call's move is under way.</summary>
    public void GoToPage(int pageNumber)
    {
        if (pageNumber < 0 || pageNumber >= pages.Count || !scroll.Enabled || stopTransitions)
            return;
        stopTransitions = true;
        TurnTo(pageNumber, snap: true);
    }

    protected override void OnWake()
    {
        scroll.DragBegan += OnStartDragBro;
        scroll.DragEnded += OnEndDragBro;
        scroll.Moved += Changing;
    }

    protected override void OnStart()
    {
        if (pages.Count != content.Children.Count || pages.Count == 0)
            pages = [.. content.AllBelow<ZelvoraSliderPage>()];
        pages.ForEach(page => page.parentSlider = this);
        if (pages.Count != content.Children.Count)
            scroll.Enabled = false;
        foreach (var indicator in buttons.Take(pages.Count))
            indicator.Node.Active = true;
        GoToPage(deafultPage);
    }

    void OnStartDragBro() => mousePosDownX = scroll.HorizontalPosition;

    void OnEndDragBro() => ChangeThePage();

    void Changing(Vector2 position)
    {
        if (!stopTransitions && pages.Count > 1 && !pageSnapping)
            ChangeThePage();
    }

    void ChangeThePage()
    {
        if (pages.Count == 0)
            return;
        var target = Math.Clamp(PageToSnapTo(), 0, pages.Count - 1);
        if (target != currentPage)
            TurnTo(target, pages[target].snap);
        else if (pageSnapping && pages[target].snap && !stopTransitions)
            MoveToCurrentPage();
    }

    int PageToSnapTo()
    {
        if (!pageSnapping)
            return GetCurrentPage();
        var dragged = scroll.HorizontalPosition - mousePosDownX;
        return Math.Abs(dragged) < TurningShare / pages.Count ? currentPage : currentPage + Math.Sign(dragged);
    }

    void TurnTo(int index, bool snap)
    {
        StyleIndicator(currentPage, emptyRadioButton, scale: 1);
        StyleIndicator(index, filledRadioButton, CurrentIndicatorScale);
        if (index != currentPage)
            pages[currentPage].OnPageUnfocus();
        currentPage = index;
        if (snap)
            MoveToCurrentPage().OnComplete(Arrive);
        onPageChangeCallback?.Invoke(index);
    }

    Tween MoveToCurrentPage()
    {
        move?.Kill();
        scroll.StopMovement();
        var x = -(pageWidth + spacingBetweenPages) * currentPage;
        // Past an end the view springs back by itself, and must not coast on with that speed.
        return move = content
            .OffsetXTo(x, MoveSeconds)
            .Eased(Ease.Linear)
            .Named("snapping")
            .OnUpdate(scroll.StopMovement);
    }

    void Arrive()
    {
        stopTransitions = false;
        pages[currentPage].OnPageFocus();
    }

    void StyleIndicator(int index, Sprite? sprite, float scale)
    {
        if (buttons.ElementAtOrDefault(index)?.Node is not { } indicator)
            return;
        indicator.AllBelow<Image>().LastOrDefault()?.Sprite = sprite;
        indicator.KillTweens();
        indicator.GrowTo(scale, IndicatorSeconds);
    }
}
