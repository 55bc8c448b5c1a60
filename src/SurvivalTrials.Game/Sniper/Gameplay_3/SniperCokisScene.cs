using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.Sniper.Gameplay_3;

/// <summary>
/// "SniperCokis": a crowd of contestants standing about a yard, some of whom are picked as losers
/// (outlined, crying) and some as winners (second outline, cheering), seen from a tower.
/// </summary>
public static class SniperCokisScene
{
    public const int CrowdSize = 20;

    /// <summary>The bibs the crowd wears, drawn per contestant; pale, so that they never read as a loser's or a winner's mark.</summary>
    public static readonly Color[] BibColours =
    {
        new(0.95f, 0.95f, 0.92f), new(0.98f, 0.9f, 0.55f), new(0.7f, 0.85f, 1f), new(0.85f, 0.8f, 0.95f), new(0.8f, 0.8f, 0.8f),
    };

    public static readonly Color LoserOutline = new(1f, 0.15f, 0.1f);
    public static readonly Color WinnerOutline = new(0.2f, 0.95f, 0.35f);

    public static void Build(GameHost host)
    {
        SniperSceneKit.World(host, new Color(0.5f, 0.62f, 0.42f), new Vector3(80, 1, 80), new Vector3(0, 0, -10));
        Yard(host);
        var screens = SniperSceneKit.Interface(host, "COOKIE - LOSERS PICK", "Hold to aim   -   drag to turn   -   let go to shoot only the marked losers");

        var managerObj = host.CreateObject("GameManager_3");
        var manager = managerObj.AddComponent<GameManager_3>();
        manager.AS = SceneSounds.Sound(host, "Shot", ChallengeSounds.Instance.Gunshot);
        SniperSceneKit.WireManager(manager, screens);

        var pickerObj = host.CreateObject("PickLosers");
        var picker = pickerObj.AddComponent<PickLosers>();
        picker.gameManager = manager;
        manager.pickLosers = picker;
        var bibs = pickerObj.AddComponent<SkinRandomRange>();
        // A little light of their own: from the tower the bibs face away from the sun as often as not.
        bibs.txt = BibColours.Select((c, i) => new Material(c) { Name = $"Bib {i + 1}", Emission = new Color(c.R * 0.45f, c.G * 0.45f, c.B * 0.45f) }).ToArray();
        for (var i = 0; i < CrowdSize; i++)
        {
            bibs.player.Add(Contestant(host, manager, pickerObj.Transform, i));
        }

        LosersLeft(screens, manager);

        var (cam, rifleModel) = SniperSceneKit.Post(host, new Vector3(0, 12, 9), new Vector3(31, 180, 0));
        var rifle = cam.Object.AddComponent<SniperController_3>();
        rifle.gameManager = manager;
        SniperSceneKit.ArmScope(rifle, cam, rifleModel, screens, SniperSceneKit.Judge<Character_Gameplay_3>);

        if (SniperSceneKit.Bot(host, rifle, screens) is { } bot)
        {
            // Picked contestants move under the manager, the others stand under the picker: the manager's first, as in the scene.
            bot.Losers = list =>
            {
                SniperSceneKit.AddStanding<Character_Gameplay_3>(list, managerObj.Transform, marked: true);
                SniperSceneKit.AddStanding<Character_Gameplay_3>(list, pickerObj.Transform, marked: true);
            };
            bot.Innocents = list =>
            {
                SniperSceneKit.AddStanding<Character_Gameplay_3>(list, managerObj.Transform, marked: false);
                SniperSceneKit.AddStanding<Character_Gameplay_3>(list, pickerObj.Transform, marked: false);
            };
        }
    }

    /// <summary>A contestant of the crowd; returns the bib on its chest, which the scene dresses.</summary>
    private static MeshRenderer Contestant(GameHost host, GameManager_3 manager, Transform parent, int index)
    {
        var figure = SniperFigures.Person(host, parent, $"Contestant {index + 1}", index + 1, CharacterGraphs.PickedContestant);
        var obj = figure.Object;
        // A loose crowd in four rows, each a little off its place.
        var row = index / 5;
        var col = index % 5;
        var jitter = new Vector3(((index * 37) % 7 - 3) * 0.35f, 0, ((index * 53) % 5 - 2) * 0.4f);
        obj.Transform.Position = new Vector3(-10 + col * 5f + (row % 2) * 2f, 0, -4 - row * 5f) + jitter;
        figure.Outline.Color = LoserOutline;
        var winnerOutline = obj.AddComponent<OutlineHighlight>();
        winnerOutline.Color = WinnerOutline;
        winnerOutline.Enabled = false;
        var character = obj.AddComponent<Character_Gameplay_3>();
        character.gameManager = manager;
        character.animator = figure.Animator;
        character.outLine = figure.Outline;
        character.outLine_2 = winnerOutline;
        character.hitEffect = figure.HitEffect;
        figure.Marker.State = () => character switch
        {
            { Dead: true } => null,
            { Loser: true } => ("LOSER", SniperFigures.LoserWordColour),
            { Winner: true } => ("SAFE", new Color(0.4f, 1f, 0.5f)),
            _ => null,
        };
        var chest = figure.Humanoid.BodyRenderer!.Object.Transform;
        return SceneBlocks.Block(host, "Bib", chest, new Vector3(0, 0.3f, 0.12f), new Vector3(0.24f, 0.22f, 0.02f), Color.White);
    }

    // Across the top, as the red light's count: shot, marked and still to pick.
    private static void LosersLeft(SniperSceneKit.Screens screens, GameManager_3 manager)
    {
        var window = UiFactory.Panel(screens.Hud.Transform, "LosersLeft", UiFactory.Top, new Vector2(0, 24), new Vector2(580, 60), ChallengeStyle.Ink);
        window.RaycastTarget = false;
        // On the manager, not on the window it hides and shows.
        var left = manager.Object.AddComponent<LosersLeftWindow>();
        left.gameManager = manager;
        left.window = window.Object;
        UiText Count(string name, string caption, float x, float captionWidth, Color colour)
        {
            UiFactory.Label(window.Transform, name + "Caption", caption, UiFactory.Left, new Vector2(x, 0), new Vector2(captionWidth, 50), 24, TextAlign.Left);
            var value = UiFactory.Label(window.Transform, name, "0", UiFactory.Left, new Vector2(x + captionWidth + 6, 0), new Vector2(50, 50), 32, TextAlign.Left);
            value.Bold = true;
            value.Color = colour;
            return value;
        }
        left.shotText = Count("Shot", "Losers shot", 22, 122, Color.White);
        left.markedText = Count("Marked", "Marked", 224, 84, new Color(1f, 0.4f, 0.4f));
        left.unpickedText = Count("Unpicked", "Not picked", 390, 114, Color.White);
        window.Object.SetActive(false);
    }

    private static void Yard(GameHost host)
    {
        var fence = new Color(0.85f, 0.85f, 0.8f);
        SceneBlocks.Block(host, "FenceBack", null, new Vector3(0, 1.5f, -34), new Vector3(44, 3, 0.4f), fence);
        SceneBlocks.Block(host, "FenceL", null, new Vector3(-22, 1.5f, -16), new Vector3(0.4f, 3, 36), fence);
        SceneBlocks.Block(host, "FenceR", null, new Vector3(22, 1.5f, -16), new Vector3(0.4f, 3, 36), fence);
        SceneBlocks.Block(host, "Circle", null, new Vector3(0, 0.02f, -14), new Vector3(26, 0.04f, 26), new Color(0.75f, 0.68f, 0.45f), PrimitiveShape.Cylinder)
            .Transform.LocalScale = new Vector3(26, 0.02f, 26);
    }
}
