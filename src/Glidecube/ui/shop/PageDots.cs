using Glidecube.Engine;

namespace UI;

/// <summary>A row of dots under a page list: the current page's dot is lit, and tapping a dot turns to its page.</summary>
public sealed class PageDots : Component
{
    private readonly ScrollSnap _pages;
    private readonly Image[] _dots;
    private readonly Color _lit;
    private readonly Color _idle;

    /// <summary>Dots for the page list, one dot button per page, in the two dot colours.</summary>
    public PageDots(ScrollSnap pages, Button[] dots, Color lit, Color idle)
    {
        _pages = Given(pages);
        Given(dots);
        _lit = lit;
        _idle = idle;
        _dots = new Image[dots.Length];
        for (int i = 0; i < dots.Length; i++)
        {
            int page = i;
            dots[i].OnClick.AddListener(() => pages.GoToPage(page));
            _dots[i] = dots[i].Owner.GetComponent<Image>() ?? throw new ArgumentException($"Page dot '{dots[i].Name}' has no Image.", nameof(dots));
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var pages = _pages;
        pages.PageChanged.AddListener(Light);
        Light(pages.CurrentPage);
    }

    private void Light(int page)
    {
        for (int i = 0; i < _dots.Length; i++) _dots[i].Color = i == page ? _lit : _idle;
    }
}
