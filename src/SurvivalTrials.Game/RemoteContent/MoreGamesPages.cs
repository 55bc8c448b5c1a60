using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// Fills the more-games panel from the catalogue: one page and one strip entry per game, refreshed when
/// the catalogue arrives and as its icons come in. Pages are reused, never destroyed, so the paging view
/// can be laid out again in the same frame.
/// </summary>
public sealed class MoreGamesPages : Component
{
    public const int MaxStars = 5;

    public ScrollSnapRect snap = null!;
    public Transform strip = null!;
    public MoreGameData builtIn = new();
    public UiText emptyNote = null!;

    private readonly List<Gameitme> _pages = new();
    private readonly List<MoreappItme> _apps = new();
    private readonly List<UiImage> _dots = new();
    private MoreGameData? _shown;
    private int _shownCount = -1;
    private int _revision = -1;

    /// <summary>Pages showing an entry now.</summary>
    public int ShownPages => Math.Max(0, _shownCount);

    public IReadOnlyList<Gameitme> Pages => _pages;

    protected override void OnStart() => Refresh();

    protected override void OnFrame()
    {
        Refresh();
        // The view draws only its own page, but the pointer still finds the pages beside it: only the page shown takes presses.
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].Onclike.Interactable = i == snap.CurrentPage;
        }
        PageByKeys();
    }

    /// <summary>
    /// Left and right (or A and D) turn the pages, not while the screen is frozen; the screen's canvases leave
    /// those keys to this, and Enter presses the focused button (the game shown, to begin with).
    /// </summary>
    private void PageByKeys()
    {
        var input = Host.Input;
        if (Host.Clock.TimeScale <= 0 || ShownPages == 0)
        {
            return;
        }
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A))
        {
            SoundManager.Play("button");
            snap.PreviousScreen();
        }
        else if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D))
        {
            SoundManager.Play("button");
            snap.NextScreen();
        }
    }

    private void Refresh()
    {
        var loader = MoreGame.instance;
        var catalogue = loader?._MoreGameData ?? builtIn;
        var revision = loader?.Revision ?? 0;
        if (ReferenceEquals(catalogue, _shown) && catalogue.Data.Count == _shownCount && revision == _revision)
        {
            return;
        }
        var relayout = !ReferenceEquals(catalogue, _shown) || catalogue.Data.Count != _shownCount;
        _shown = catalogue;
        _shownCount = catalogue.Data.Count;
        _revision = revision;
        Fill(catalogue.Data, loader?.defaultIcon);
        if (relayout)
        {
            snap.SetUpPages();
        }
    }

    private void Fill(List<MoreGames> entries, Sprite? fallback)
    {
        var content = snap.ScrollView.Content!.Transform;
        while (_pages.Count < entries.Count)
        {
            var page = MoreGamesScene.BuildPage(content, _pages.Count);
            page.Onclike.OpensLink = true;
            page.Onclike.OnClick.AddListener(() => Open(page));
            _pages.Add(page);
        }
        for (var i = 0; i < _pages.Count; i++)
        {
            var show = i < entries.Count;
            _pages[i].Object.SetActive(show);
            if (show)
            {
                ShowEntry(_pages[i], entries[i], fallback);
            }
        }
        FillStrip(entries, fallback);
        FillDots(entries.Count);
        emptyNote.Object.SetActive(entries.Count == 0);
    }

    private static void ShowEntry(Gameitme page, MoreGames entry, Sprite? fallback)
    {
        page.Name.Text = entry.Name;
        page.Description.Text = StarsText(entry.Stars);
        page.GameUrl = entry.GameUrl;
        SetIcon(page.Icon, entry.Icon ?? fallback);
        var label = UiFactory.LabelOf(page.Onclike);
        if (label is not null)
        {
            label.Text = entry.IsGameInBrawser ? "PLAY ONLINE" : "GET IT";
        }
    }

    /// <summary>Filled and empty stars for a rating, kept to 0..5 whatever the document says.</summary>
    public static string StarsText(int stars)
    {
        var n = Math.Clamp(stars, 0, MaxStars);
        return new string('\u2605', n) + new string('\u2606', MaxStars - n);
    }

    private void FillStrip(List<MoreGames> entries, Sprite? fallback)
    {
        while (_apps.Count < entries.Count)
        {
            var index = _apps.Count;
            var app = MoreGamesScene.BuildStripItem(strip, index);
            app.button.OnClick.AddListener(() =>
            {
                SoundManager.Play("button");
                snap.GoToScreen(index);
            });
            _apps.Add(app);
        }
        const float step = 92;
        for (var i = 0; i < _apps.Count; i++)
        {
            var app = _apps[i];
            var show = i < entries.Count;
            app.Object.SetActive(show);
            if (!show)
            {
                continue;
            }
            var rect = app.Object.GetComponent<UiRect>()!;
            rect.Position = new Vector2((i - (entries.Count - 1) / 2f) * step, 0);
            var entry = entries[i];
            SetIcon(app.Icon, entry.Icon ?? fallback);
            // A tile with no picture at all still says which game it is.
            app.Name.Text = app.Icon.Picture is null && entry.Name.Length > 0 ? entry.Name[..1] : "";
        }
    }

    private void FillDots(int count)
    {
        var parent = snap.pageSelectionIcons;
        if (parent is null)
        {
            return;
        }
        while (_dots.Count < count)
        {
            var dot = UiFactory.Panel(parent, $"Dot{_dots.Count}", UiFactory.Center, Vector2.Zero, new Vector2(16, 16), Color.White, 0);
            dot.RaycastTarget = false;
            _dots.Add(dot);
        }
        const float step = 26;
        for (var i = 0; i < _dots.Count; i++)
        {
            _dots[i].Object.SetActive(i < count);
            _dots[i].Object.GetComponent<UiRect>()!.Position = new Vector2((i - (count - 1) / 2f) * step, 0);
        }
    }

    private static void SetIcon(UiImage image, Sprite? icon)
    {
        image.Picture = icon?.Picture;
        // The placeholder colour would tint a picture.
        image.Color = icon is null ? MenuStyle.Muted : Color.White;
    }

    private void Open(Gameitme page)
    {
        SoundManager.Play("button");
        if (!string.IsNullOrEmpty(page.GameUrl))
        {
            Host.OpenLink(page.GameUrl);
        }
    }
}
