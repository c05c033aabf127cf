using Glidecube.Engine;

namespace UI;

/// <summary>A row of dots under a page list: the current page's dot is lit, and tapping a dot turns to its page.</summary>
public sealed class PageDots : Component
{
    private ScrollSnap? _pages;
    private Image[] _dots = [];
    private Color _lit;
    private Color _idle;

    /// <summary>Sets the page list, one dot button per page and the two dot colours; part of building the scene.</summary>
    public void Author(ScrollSnap pages, Button[] dots, Color lit, Color idle)
    {
        _pages = pages;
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
        var pages = _pages ?? throw new InvalidOperationException($"PageDots on '{Name}' has no page list.");
        pages.PageChanged.AddListener(Light);
        Light(pages.CurrentPage);
    }

    private void Light(int page)
    {
        for (int i = 0; i < _dots.Length; i++) _dots[i].Color = i == page ? _lit : _idle;
    }
}
