using System.Numerics;
using EngineColor = SurvivalTrials.Engine.Rendering.Color;

namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// "This link could not be opened" with the address written out, so a player without a browser still
/// learns where the link leads. One notice at a time; it lives across scene loads above the game, and
/// OK or the back key closes it.
/// </summary>
public sealed class LinkNotice : Component, IBackHandler
{
    /// <summary>Above the game and its advertisements, below the quit question.</summary>
    public const int CanvasSortOrder = 49_000;

    private UiText address = null!;

    public bool IsOpen => Object.ActiveSelf;

    /// <summary>The address shown, while open.</summary>
    public string Shown => address.Text;

    public static LinkNotice Create(GameHost host)
    {
        var (canvas, panel) = UiFactory.OverlayDialog(host, "Link Notice", CanvasSortOrder, 0.55f, new Vector2(820, 330));
        var notice = canvas.Object.AddComponent<LinkNotice>();
        UiFactory.Label(panel, "Heading", "This link could not be opened", UiFactory.Top, new Vector2(0, 30), new Vector2(780, 56), 38).Bold = true;
        UiFactory.Label(panel, "Line", "No web browser could be started. The address is:", UiFactory.Top, new Vector2(0, 96), new Vector2(780, 36), 24);
        notice.address = UiFactory.Label(panel, "Address", "", UiFactory.Top, new Vector2(0, 140), new Vector2(780, 60), 22);
        notice.address.Color = new EngineColor(0.55f, 0.8f, 1f);
        var ok = UiFactory.Button(panel, "Ok", "OK", UiFactory.Bottom, new Vector2(0, -30), new Vector2(220, 70));
        ok.OnClick.AddListener(notice.Close);
        ok.FocusFirst = true;
        canvas.Object.SetActive(false);
        return notice;
    }

    /// <summary>Shows <paramref name="url"/>; a second failure of the same address while it is up adds nothing.</summary>
    public void Show(string url)
    {
        if (IsOpen && address.Text == url)
        {
            return;
        }
        address.Text = url;
        Object.SetActive(true);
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
}
