using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// A scene that is not built yet: a camera, a floor and a clearly marked notice with a button home,
/// so that no click in the menus leads nowhere.
/// </summary>
public static class PlaceholderScene
{
    public static SceneBuilder Builder(string name) => host => Build(host, name);

    /// <summary>The name the menu shows for a challenge scene; the scene name itself for any other.</summary>
    public static string TitleOf(string sceneName) => sceneName switch
    {
        SceneNames.TarvoRunner => "RED LIGHT",
        SceneNames.TarvoGlass => "GLASS BRIDGE",
        SceneNames.Cookes => "COOKIE",
        SceneNames.StagedRedLight => "RED LIGHT: GUARDS",
        SceneNames.TugOfWar => "TUG OF WAR",
        SceneNames.DollSearch => "DOLL SEARCH",
        _ => sceneName,
    };

    public static void Build(GameHost host, string name)
    {
        var cam = host.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 4, -8);
        cam.Transform.EulerAngles = new Vector3(20, 0, 0);

        var sun = host.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);

        var floor = host.CreateObject("Floor");
        var mr = floor.AddComponent<MeshRenderer>();
        mr.Shape = PrimitiveShape.Plane;
        mr.Material = new Material(new Color(0.35f, 0.6f, 0.35f));
        floor.Transform.LocalScale = new Vector3(30, 1, 30);

        var canvas = UiFactory.Canvas(host, "Canvas");
        var panel = UiFactory.Panel(canvas.Transform, "Notice", UiFactory.Center, Vector2.Zero, new Vector2(720, 300), MenuStyle.Panel, 24);
        panel.BorderWidth = 2;
        panel.BorderColor = MenuStyle.PanelEdge;
        UiFactory.Label(panel.Transform, "Title", TitleOf(name), UiFactory.Top, new Vector2(0, 30), new Vector2(680, 60), 44).Bold = true;
        MenuStyle.Body(panel.Transform, "Body", "This challenge is still being built.", UiFactory.Center, new Vector2(0, -10), new Vector2(680, 50), 30);
        var home = UiFactory.Button(panel.Transform, "Home", "HOME", UiFactory.Bottom, new Vector2(0, -30), new Vector2(240, 70));
        home.OnClick.AddListener(() => host.Scenes.Load(SceneNames.Main));
    }
}
