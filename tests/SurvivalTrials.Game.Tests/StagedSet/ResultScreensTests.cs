/*
 * Runs real stage scenes headless and checks what follows a call to Win or Fail on the results
 * component: the panel that opens, the level and coins stored, the labels, the adverts shown and
 * the scene a button loads. The settings are filled in before the scene starts, because the
 * fixture's first frame already sets the labels from them. Time moves only when a test runs
 * frames, so a delay given to Win or Fail passes exactly as far as the test lets it. The fixture
 * looks its results component up afresh at each access, so after a scene change it gives the new
 * scene's one.
 */
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Tests.Support;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.StagedSet;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>The result screens every stage ends through: which result counts, when its panel opens, the level, the pay and the ways on.</summary>
public class ResultScreensTests
{
    [Fact]
    public void A_fail_then_a_win_opens_only_the_fail_panel_two_seconds_after_the_fail_and_pays_nothing()
    {
        using var f = new StageFixture(SceneNames.TugOfWar, store: s =>
        {
            s.SetInt(SettingsKeys.Lv, 4);
            s.SetInt(SettingsKeys.Coins, 30);
        });
        var results = f.Results;
        // The argument is the delay in seconds before the panel opens. The win asked for half a
        // second later would be due at 3.5 seconds.
        results.Fail(2);
        f.Run(0.5f);
        results.Win(3);
        // RunUntil counts from its own call, so the half second already run is added back. The
        // tolerance of 0.03 is just under two frames of 1/60 second.
        var opened = f.RunUntil(() => f.FailShown, 5, "the fail panel never opened") + 0.5;
        Assert.InRange(opened, 2 - 0.03, 2 + 0.03);
        Assert.True(results.failAudio!.IsPlaying);
        // This carries the clock to about 6 seconds, well past the 3.5 at which the win would have
        // opened, so a hidden win panel means it was refused and not merely late.
        f.Run(4);
        Assert.False(f.WinShown);
        Assert.Equal(4, f.Settings.GetInt(SettingsKeys.Lv, 0));
        Assert.Equal(30, f.Settings.GetInt(SettingsKeys.Coins, 0));
        Assert.Equal("Level 4   -   30 coins, none won", f.Results.failStatusText.Text);
        Assert.False(results.gameplayPanel1.ActiveSelf);
        Assert.False(results.gameplayPanel2.ActiveSelf);
        Assert.True(f.Manager.FailObject.ActiveSelf);
    }

    [Fact]
    public void A_win_then_a_fail_opens_only_the_win_panel()
    {
        using var f = new StageFixture(SceneNames.TugOfWar);
        f.Results.Win(1);
        f.Results.Fail(0);
        f.Run(0.5f);
        // A fail with no delay would have opened within this half second, so two hidden panels
        // show that it was dropped while the win still waits out its one second.
        Assert.False(f.FailShown || f.WinShown);
        f.RunUntil(() => f.WinShown, 2, "the win panel never opened");
        Assert.True(f.Results.winAudio!.IsPlaying);
        f.Run(3);
        Assert.False(f.FailShown);
        Assert.False(f.Manager.FailObject.ActiveSelf);
        Assert.Equal(5, f.Settings.GetInt(SettingsKeys.Coins, 0));
    }

    /// <summary>How far <paramref name="now"/> has turned from <paramref name="before"/> about the object's own z axis, in degrees.</summary>
    private static float TurnedAboutZ(System.Numerics.Quaternion before, System.Numerics.Quaternion now)
    {
        // Taking the old rotation off on the left leaves the turn in the object's own frame. For a
        // pure z turn by a, Z is sin(a/2) and W is cos(a/2), so Atan2 gives half the angle with
        // its sign: Z 0.259 and W 0.966 give 15 degrees, doubled to 30.
        var d = System.Numerics.Quaternion.Inverse(before) * now;
        return 2 * MathF.Atan2(d.Z, d.W) * 180 / MathF.PI;
    }

    [Fact]
    public void On_the_win_panel_the_two_rings_turn_opposite_ways_at_fifteen_and_nineteen_degrees_a_second()
    {
        using var f = new StageFixture(SceneNames.Cookes);
        f.Results.Win(0);
        f.Frames(2);
        Assert.True(f.Results.Win1.ActiveInHierarchy);
        // Quaternions are structs, so these are snapshots that do not move on with the rings.
        var (one, two) = (f.Results.Win1.Transform.Rotation, f.Results.Win2.Transform.Rotation);
        f.Run(2);
        // Two seconds at 15 degrees make 30, and at 19 the other way they make -38. One frame
        // turns a ring by about a third of a degree, so the margin of one degree allows for a few
        // frames.
        Assert.InRange(TurnedAboutZ(one, f.Results.Win1.Transform.Rotation), 30 - 1, 30 + 1);
        Assert.InRange(TurnedAboutZ(two, f.Results.Win2.Transform.Rotation), -38 - 1, -38 + 1);
    }

    [Fact]
    public void A_first_win_on_a_fresh_store_shows_the_level_after_the_zero_shown_and_pays_exactly_five_coins()
    {
        // Only the coins are stored. The level key stays absent, and that is why the label reads 0
        // and the win writes 1.
        using var f = new StageFixture(SceneNames.TugOfWar, store: s => s.SetInt(SettingsKeys.Coins, 40));
        var results = f.Results;
        Assert.Equal("0", results.levelText.Text);
        Assert.Equal("40", results.cashText.Text);
        results.Win(3);
        // The two runs stop at 2.9 and 3.1 seconds, either side of the delay of 3.
        f.Run(2.9f);
        Assert.False(f.WinShown);
        f.Run(0.2f);
        Assert.True(f.WinShown);
        Assert.False(results.gameplayPanel1.ActiveSelf);
        Assert.False(results.gameplayPanel2.ActiveSelf);
        Assert.Equal("1", results.NextLevelText.Text);
        Assert.Equal(1, f.Settings.GetInt(SettingsKeys.Lv, 0));
        Assert.Equal(45, f.Settings.GetInt(SettingsKeys.Coins, 0));
        Assert.Equal("+5 coins   (45 in all)", results.winCoinsText.Text);
        // The balance shown is the one the stage started with.
        Assert.Equal("40", results.cashText.Text);
        Assert.True(f.Manager.winObject.ActiveSelf);
        Assert.True(results.winAudio!.IsPlaying);
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(3, "4")]
    public void The_character_label_counts_from_one(int index, string shown)
    {
        using var f = new StageFixture(SceneNames.TugOfWar, store: s => s.SetInt(SettingsKeys.Index, index));
        Assert.Equal(shown, f.Results.indexx.Text);
    }

    /// <summary>
    /// Every button of both result panels from every stage: NEXT opens the next stage of the ring, RETRY the
    /// cookie stage, HOME the character selection and MENU the main menu.
    /// </summary>
    public static TheoryData<string, bool, string, string> PanelButtons()
    {
        var data = new TheoryData<string, bool, string, string>();
        var ring = new[] { SceneNames.Cookes, SceneNames.StagedRedLight, SceneNames.TarvoGlass, SceneNames.TugOfWar };
        for (var i = 0; i < ring.Length; i++)
        {
            // The remainder closes the ring: for the last stage, i = 3, (3 + 1) % 4 is 0, the
            // cookie stage. Each stage adds six rows, with Next only on the win panel and Retry
            // only on the fail panel.
            data.Add(ring[i], true, "Next", ring[(i + 1) % ring.Length]);
            data.Add(ring[i], true, "Home", SceneNames.Select);
            data.Add(ring[i], true, "Menu", SceneNames.Main);
            data.Add(ring[i], false, "Retry", SceneNames.Cookes);
            data.Add(ring[i], false, "Home", SceneNames.Select);
            data.Add(ring[i], false, "Menu", SceneNames.Main);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelButtons))]
    public void Each_button_of_the_result_panels_leads_where_it_says(string scene, bool won, string button, string opens)
    {
        using var f = new StageFixture(scene);
        if (won)
        {
            f.Results.Win(0);
        }
        else
        {
            f.Results.Fail(0);
        }
        f.Frames(2);
        var panel = won ? f.Results.levelWinPanel : f.Results.levelFailPanel;
        Assert.True(panel.ActiveInHierarchy);
        // Find returns null for a missing child, so a renamed panel or button stops the test here.
        // The click also fails if something else lies over the button's centre.
        f.Click(panel.Transform.Find("Panel")!.Find(button)!.Owner.GetComponent<UiButton>()!);
        f.Frames(3);
        Assert.Equal(opens, f.Scene);
        // The clock belongs to the host and not to the scene, so this checks that the scene just
        // opened runs at normal speed.
        Assert.Equal(1f, f.Host.Clock.TimeScale);
    }

    [Theory]
    // A video leads on when it ends; with none, an interstitial leads on when it closes; with neither, the next stage opens at once.
    [InlineData(true, true, "rewarded")]
    [InlineData(false, true, "interstitial")]
    [InlineData(false, false, "")]
    public void Next_always_leads_on_to_the_next_stage(bool rewarded, bool interstitial, string shown)
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        f.Results.Win(0);
        f.Frames(2);
        // The adverts are made available only now, after the panel has opened, and the record is
        // emptied, so what is counted below comes from NEXT alone.
        f.Ads.Calls.Clear();
        f.Ads.HasRewarded = rewarded;
        f.Ads.HasInterstitial = interstitial;
        f.Click(f.Results.TryAgin);
        f.Frames(2);
        Assert.Equal(SceneNames.TugOfWar, f.Scene);
        Assert.Equal(shown, string.Join(",", f.Ads.Calls));
    }

    [Theory]
    [InlineData(SceneNames.Cookes, SceneNames.StagedRedLight)]
    [InlineData(SceneNames.StagedRedLight, SceneNames.TarvoGlass)]
    [InlineData(SceneNames.TarvoGlass, SceneNames.TugOfWar)]
    [InlineData(SceneNames.TugOfWar, SceneNames.Cookes)]
    public void The_stages_chain_round_in_a_ring(string scene, string next)
    {
        using var f = new StageFixture(scene);
        Assert.Equal(next, f.Results.LoadScene);
    }

    [Theory]
    // Nothing writes "level": MENU then leads to the main menu.
    [InlineData(null, BuildIndices.MainMenu)]
    [InlineData(3, 3)]
    public void Menu_opens_the_scene_kept_under_level(int? level, int expected)
    {
        using var f = new StageFixture(SceneNames.Cookes, store: s =>
        {
            // With null the key is left out of the store altogether, which is a different case
            // from storing 0.
            if (level is { } l)
            {
                s.SetInt(SettingsKeys.Level, l);
            }
        });
        f.Results.Fail(0);
        f.Frames(2);
        f.Click(f.Results.levelFailPanel.Transform.Find("Panel")!.Find("Menu")!.Owner.GetComponent<UiButton>()!);
        f.Frames(3);
        Assert.Equal(expected, f.Host.Scenes.ActiveBuildIndex);
    }

    [ReadOnlyFolderFact]
    public void A_win_in_a_folder_that_cannot_be_written_shows_everything_a_win_shows_and_says_why_once()
    {
        using var folder = new ReadOnlyFolder();
        // The helper shuts its fixture down before it returns, so the folder outlives the host
        // that tries to save in it.
        WinWithTheSaveFailing(folder.Path);
    }

    [FullFileSystemFact]
    public void A_win_on_a_full_disk_shows_everything_a_win_shows_and_says_why_once()
    {
        using var disk = new FullFileSystem();
        WinWithTheSaveFailing(disk.Path);
    }

    private static void WinWithTheSaveFailing(string folder)
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        // Handing the fixture a log also tells the host to expect errors, which the failing save
        // is bound to write.
        using var f = new StageFixture(SceneNames.TugOfWar, ads: true, settings: new SettingsStore(Path.Combine(folder, "settings.json")), log: log);

        // Several wins make the save fail again and again, which is what gives the check for a
        // single error line its meaning.
        for (var win = 0; win < 3; win++)
        {
            var results = f.Results;
            results.Win(0);
            f.Frames(2);
            Assert.True(f.WinShown);
            Assert.True(f.Manager.winObject.ActiveSelf);
            Assert.True(results.winAudio!.IsPlaying);
            // The host and its advert record live on through the reload, so the count grows by one
            // with each win.
            Assert.Equal(win + 1, f.Ads.Calls.Count(c => c == "rewarded"));
            // Since only the first result of a stage counts, the stage is loaded again to get a
            // results component that will accept the next win.
            f.Host.Scenes.LoadNow(SceneNames.TugOfWar);
            f.Frames(1);
        }

        // Three wins at 5 coins each are all kept in memory although none could be saved.
        Assert.Equal(15, f.Settings.GetInt(SettingsKeys.Coins, 0));
        var error = Assert.Single(lines.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Could not save the settings to", error.Text);
        // Stack trace lines in .NET start with this word, so its absence shows that the message
        // carries the reason without a trace.
        Assert.DoesNotContain(" at ", error.Text);
    }

    [Fact]
    public void The_win_panel_shows_a_rewarded_video_and_the_fail_panel_an_interstitial_when_there_is_one()
    {
        using (var f = new StageFixture(SceneNames.TugOfWar, ads: true))
        {
            f.Results.Win(0);
            f.Frames(2);
            Assert.Equal(new[] { "rewarded" }, f.Ads.Calls);
            // The pay is still 5 with the video shown.
            Assert.Equal(5, f.Settings.GetInt(SettingsKeys.Coins, 0));
        }
        using (var f = new StageFixture(SceneNames.TugOfWar, ads: true))
        {
            f.Results.Fail(0);
            f.Frames(2);
            Assert.Equal(new[] { "interstitial" }, f.Ads.Calls);
        }
    }

    [Fact]
    public void The_chosen_character_dresses_the_player_and_a_position_outside_the_list_leaves_it_as_built()
    {
        using (var f = new StageFixture(SceneNames.TarvoGlass, store: s => s.SetInt(SettingsKeys.Index, 2)))
        {
            var skin = f.One<ChangeSkin>();
            Assert.Equal(HumanoidLook.Characters[2].Outfit, skin.material.Color);
            Assert.Equal(HumanoidLook.Characters[2].Skin, skin.figure!.SkinMaterial.Color);
        }
        // No character stands at position 99, so the outfit expected is that of entry 0, the one
        // the scene builds the player with.
        using (var f = new StageFixture(SceneNames.TarvoGlass, store: s => s.SetInt(SettingsKeys.Index, 99)))
        {
            Assert.Equal(HumanoidLook.Characters[0].Outfit, f.One<ChangeSkin>().material.Color);
        }
    }
}
