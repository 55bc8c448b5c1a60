/*
 * Starts stages with chosen Music and Sound settings and reads the audio sources to see what is
 * playing. The settings go into the store while the fixture is being constructed, so they are
 * there from the stage's first frames. Sound effects are sampled at the moment their event
 * happens, and the music before and after play begins.
 */
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.StagedSet;
using SurvivalTrials.Game.StagedSet.Candy;
using SurvivalTrials.Game.StagedSet.Glass;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>The settings' Music and Sound switches as the stages obey them.</summary>
public class StageSwitchesTests
{
    private static StageFixture With(string scene, int music = 1, int sound = 1) => new(scene, store: s =>
    {
        s.SetInt(SettingsKeys.Music, music);
        s.SetInt(SettingsKeys.Sound, sound);
    });

    private static AudioSource Music(StageFixture f) => f.Host.FindObject("StageMusic")!.GetComponent<AudioSource>()!;

    [Theory]
    [InlineData(SceneNames.Cookes, 1, true)]
    [InlineData(SceneNames.Cookes, 0, false)]
    [InlineData(SceneNames.StagedRedLight, 1, true)]
    [InlineData(SceneNames.StagedRedLight, 0, false)]
    [InlineData(SceneNames.TarvoGlass, 1, true)]
    [InlineData(SceneNames.TarvoGlass, 0, false)]
    [InlineData(SceneNames.TugOfWar, 1, true)]
    [InlineData(SceneNames.TugOfWar, 0, false)]
    public void The_stage_music_plays_from_the_start_only_with_music_on(string scene, int music, bool heard)
    {
        using var f = With(scene, music);
        // Checked once before the start click and again a second into play, so neither the loading
        // nor the start may ignore the switch.
        Assert.Equal(heard, Music(f).IsPlaying);
        f.ClickStart();
        f.Run(1);
        Assert.Equal(heard, Music(f).IsPlaying);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void On_the_glass_bridge_the_jump_and_the_breaking_glass_are_heard_only_with_sound_on(int sound, bool heard)
    {
        using var f = With(SceneNames.TarvoGlass, sound: sound);
        f.One<glassCntrl>().StartGame();
        f.Run(5.5f);
        var you = f.One<glassPlayer>();
        var row = f.One<glassCntrl>().glassParent.GetChild(0);
        // The test picks the pane that breaks: if child 1 of the first row carries the break tag
        // this is true, otherwise false, and the value goes straight to the jump as its direction.
        var wrongIsRight = row.GetChild(1).Owner.Tag == glassCntrl.BreakTag;
        you.Movement(wrongIsRight);
        // The jump sound is read as soon as the player has moved past z = 0, before the landing
        // brings the next sound.
        f.RunUntil(() => you.Transform.Position.Z > 0, 1, "the jump never left");
        Assert.Equal(heard, you.Jumpaudio.IsPlaying);
        f.RunUntil(() => you.isDead, 2, "the glass held");
        Assert.Equal(heard, you.audio.IsPlaying);
    }

    [Fact]
    public void With_music_on_the_candy_music_stops_when_the_guard_fires()
    {
        using var f = With(SceneNames.Cookes);
        f.ClickStart();
        var guard = f.One<candySoilder>();
        Assert.True(guard.bgAudio.IsPlaying);
        // The touched point is the middle child of the shape beside the piece: with 20 children,
        // the one at index 10.
        var shape = guard.piece!.Parent!.GetChild(0);
        var touched = shape.GetChild(shape.ChildCount / 2);
        // The pointer works in screen coordinates, so the world position is projected through the
        // stage's camera first.
        var p = f.Manager.cam!.WorldToScreenPoint(touched.Position);
        f.Input.Pointer = new System.Numerics.Vector2(p.X, p.Y);
        f.Input.SetButton(true);
        f.Frames(1);
        f.Input.SetButton(false);
        // The one frame with the button down already ends the game; the guard's shot comes later.
        Assert.True(f.Manager.gameOver);
        // Until the shot the music plays on.
        f.Run(0.5f);
        Assert.True(guard.bgAudio.IsPlaying);
        f.RunUntil(() => guard.anim.IsInState(AnimStates.Fire), 2, "the guard never fired");
        Assert.False(guard.bgAudio.IsPlaying);
    }
}
