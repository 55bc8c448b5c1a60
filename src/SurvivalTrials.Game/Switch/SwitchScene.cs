using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.Switch;

/// <summary>The switch scene between the menu and a challenge: a short "get ready" screen behind the advertisement.</summary>
public static class SwitchScene
{
    public static void Build(GameHost host)
    {
        var canvas = UiFactory.Canvas(host, "Canvas");
        MenuStyle.Backdrop(canvas.Transform);
        // The service starts first, so that the switch can show an advertisement even when the game starts here.
        canvas.Object.AddComponent<ads>();
        var manager = canvas.Object.AddComponent<SwitchManager>();
        var label = UiFactory.Label(canvas.Transform, "GetReady", "GET READY", UiFactory.Center, new Vector2(0, -30), new Vector2(800, 90), MenuStyle.TitleSize);
        label.Bold = true;
        var dots = label.Object.AddComponent<LoadingTextEffect>();
        dots.texts = label;
        dots.text = "GET READY";
        dots.Timer = 0.25f;
        manager.Hint = MenuStyle.Body(canvas.Transform, "Hint", "Your challenge is about to begin.", UiFactory.Center, new Vector2(0, 40), new Vector2(800, 40), 28);
        var back = MenuStyle.Button(canvas.Transform, "Close", "BACK TO MENU", UiFactory.Bottom, new Vector2(0, -40), new Vector2(300, 64), MenuStyle.Muted);
        back.OnClick.AddListener(() =>
        {
            SoundManager.Play("button");
            manager.OnCloseAds();
        });
        manager.BackButton = back.Object;
    }
}
