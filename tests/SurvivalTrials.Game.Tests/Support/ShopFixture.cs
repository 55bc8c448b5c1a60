/*
 * Sets up a three-scene build list in which the shop scene holds only a canvas, a character
 * manager, its models and its widgets. BuildList registers a callback per scene; the shop's
 * callback hands its host to Build, which creates the manager, adds the models and ends in Wire.
 * Wire needs nothing from Build but a manager and a canvas, so it can also be called alone.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Shop;

namespace SurvivalTrials.Game.Tests.Support;

/// <summary>A bare selection screen: a character manager with its buttons and labels, a given list and a given number of models.</summary>
public static class ShopFixture
{
    public const string Shop = "Shop";
    public const string Arena = "Arena";

    /// <summary>Entry i is "C{i}", priced 100 × i, the first one free.</summary>
    public static CharacterLest List(int entries) => new()
    {
        Characters = Enumerable.Range(0, entries).Select(i => new Character($"C{i}", i == 0, 100 * i)).ToList(),
    };

    public static BuildList BuildList(int entries, int models)
    {
        var list = new BuildList();
        // The characters are created inside the callback, so each build of the scene starts with
        // new ones, unchanged by an earlier visit. Entry and model counts are independent and may
        // differ.
        list.Add(Shop, host => Build(host, List(entries), models));
        list.Add("Main", host => host.CreateObject("menu"));
        list.Add(Arena, host => host.CreateObject("arena"));
        return list;
    }

    private static void Build(GameHost host, CharacterLest characters, int models)
    {
        var canvas = UiFactory.Canvas(host, "Canvas").Transform;
        var manager = host.CreateObject("CharacterManager").AddComponent<CharacterManager>();
        manager.CharacterLest = characters;
        for (var i = 0; i < models; i++)
        {
            var model = host.CreateObject($"Model {i}");
            // Each model starts inactive and stays hidden until something activates it.
            model.SetActive(false);
            manager.charactersList.Add(model);
        }
        Wire(manager, canvas);
    }

    /// <summary>Gives the manager the buttons and texts a selection screen hands it, on the canvas.</summary>
    public static void Wire(CharacterManager manager, Transform canvas)
    {
        // The name serves as both object name and caption. All widgets get the same placement and
        // size, so they overlap.
        UiButton Button(string name) => UiFactory.Button(canvas, name, name, UiFactory.Center, default, new(100, 40));
        UiText Label(string name) => UiFactory.Label(canvas, name, "", UiFactory.Center, default, new(100, 40));
        manager.Next = Button("Next");
        manager.Prive = Button("Prive");
        manager.paye = Button("paye");
        manager.play = Button("play");
        manager.Try = Button("Try");
        manager.CharacterName = Label("CharacterName");
        manager.prex = Label("prex");
        manager.MyMony = Label("MyMony");
        manager.nomberPlyer = Label("nomberPlyer");
        manager.level = Label("level");
        manager.notice = Label("notice");
        // Panel and text share one object: hiding the panel hides the notice.
        manager.noticePanel = manager.notice.Object;
        manager.shortOfCoins = Label("shortOfCoins");
        manager.shopHint = Label("shopHint").Object;
    }
}
