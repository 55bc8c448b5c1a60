using System.Numerics;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// The one notice about a web page, with the address written out. It asks first (OPEN or NOT NOW) when
/// the game would open a page the player did not press a link for, and says so when no browser could
/// open one. It lives across scene loads above the game and its advertisements; NOT NOW, OK or the back
/// key close it.
/// </summary>
public sealed class LinkNotice : Component, IBackHandler
{
    /// <summary>Above the game and its advertisements, below the quit question.</summary>
    public const int CanvasSortOrder = 49_000;

    private UiText heading = null!;
    private UiText line = null!;
    private UiText address = null!;
    private UiButton open = null!;
    private UiButton notNow = null!;
    private UiButton ok = null!;

    public bool IsOpen => Object.ActiveSelf;

    /// <summary>True while it asks whether to open the address, false while it says the address could not be opened.</summary>
    public bool IsAsking => open.Object.ActiveSelf;

    /// <summary>The address shown, while open.</summary>
    public string Shown => address.Text;

    public static LinkNotice Create(GameHost host)
    {
        var (canvas, panel) = UiFactory.OverlayDialog(host, "Link Notice", CanvasSortOrder, 0.55f, new Vector2(820, 330));
        var notice = canvas.Object.AddComponent<LinkNotice>();
        notice.heading = UiFactory.Label(panel, "Heading", "", UiFactory.Top, new Vector2(0, 30), new Vector2(780, 56), 38);
        notice.heading.Bold = true;
        notice.line = UiFactory.Label(panel, "Line", "", UiFactory.Top, new Vector2(0, 96), new Vector2(780, 36), 24);
        notice.address = UiFactory.Label(panel, "Address", "", UiFactory.Top, new Vector2(0, 140), new Vector2(780, 60), 22);
        notice.address.Color = new EngineColor(0.55f, 0.8f, 1f);
        notice.ok = UiFactory.Button(panel, "Ok", "OK", UiFactory.Bottom, new Vector2(0, -30), new Vector2(220, 70));
        notice.ok.OnClick.AddListener(notice.Close);
        notice.open = UiFactory.Button(panel, "Open", "OPEN", UiFactory.Bottom, new Vector2(-130, -30), new Vector2(220, 70));
        notice.open.OpensLink = true;
        notice.open.OnClick.AddListener(notice.OpenShown);
        notice.notNow = UiFactory.Button(panel, "NotNow", "NOT NOW", UiFactory.Bottom, new Vector2(130, -30), new Vector2(220, 70),
            new EngineColor(0.27f, 0.29f, 0.36f));
        notice.notNow.OnClick.AddListener(notice.Close);
        // Enter by mistake must not send the player out of the game.
        notice.notNow.FocusFirst = true;
        notice.ok.FocusFirst = true;
        canvas.Object.SetActive(false);
        return notice;
    }

    /// <summary>Asks whether to open <paramref name="url"/>; the same address asked again while it is up adds nothing.</summary>
    public void Ask(string url)
    {
        if (IsOpen && address.Text == url)
        {
            return;
        }
        Fill(asking: true, url);
        Host.Log.Info($"[Links] {url} was not asked for by a press; asking before opening it");
    }

    /// <summary>Says that <paramref name="url"/> could not be opened; a second failure of the same address while it is up adds nothing.</summary>
    public void Show(string url)
    {
        if (IsOpen && !IsAsking && address.Text == url)
        {
            return;
        }
        Fill(asking: false, url);
        Host.Log.Info($"[Links] Could not open {url}; the address is shown on screen");
    }

    public void Close() => Object.SetActive(false);

    public bool OnBack()
    {
        if (!IsOpen)
        {
            return false;
        }
        Close();
        return true;
    }

    private void Fill(bool asking, string url)
    {
        heading.Text = asking ? "Open this web page?" : "This link could not be opened";
        line.Text = asking ? "The game would open this page in your web browser:" : "No web browser could be started. The address is:";
        address.Text = url;
        open.Object.SetActive(asking);
        notNow.Object.SetActive(asking);
        ok.Object.SetActive(!asking);
        Object.SetActive(true);
    }

    // OPEN is the player's own press on a link, so the page opens now (or the notice says it could not).
    private void OpenShown()
    {
        var url = address.Text;
        Close();
        Host.OpenLink(url);
    }
}
