/*
 * Plays the countdown through CountdownField, which ticks the host and exposes the manager, the
 * shared flags and the clock text. Tests start a play with the start button or Start, advance it
 * by frames, by seconds or until a condition holds, and check what the light did to the head, the
 * sounds and the guards. The flag headTime marks red and headTimeFinish the end of the clock, and
 * most waits here are tied to them rather than to fixed times. Off and Yaw turn the head's
 * rotation into angles that can be compared across the 0/360 seam.
 */
using System.Numerics;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Tests.CountdownRunner;

/// <summary>The manager's clock, the doll's rhythm, the song and the guards' target list.</summary>
public class CountdownClockTests
{
    [Fact]
    public void One_minute_on_a_five_second_rhythm_turns_the_head_at_00_55_back_at_00_50_and_for_good_at_00_00()
    {
        var f = new CountdownField();
        f.Tick();
        Assert.Equal("01:00", f.ClockText);
        Assert.False(f.Flags.YouCanGo);

        f.Manager.StarGamebutton.Click();
        var flips = new List<string>();
        // Only changes are recorded, each with the clock text of the frame it happened in. The
        // light is already red from 00:05, so reaching 00:00 adds no entry and the list ends at
        // eleven.
        var wasRed = f.Flags.headTime;
        while (!f.Flags.headTimeFinish)
        {
            f.Tick();
            if (f.Flags.headTime != wasRed)
            {
                wasRed = f.Flags.headTime;
                flips.Add((wasRed ? "red " : "green ") + f.ClockText);
            }
        }
        Assert.Equal(new[]
        {
            "red 00:55", "green 00:50", "red 00:45", "green 00:40", "red 00:35", "green 00:30",
            "red 00:25", "green 00:20", "red 00:15", "green 00:10", "red 00:05",
        }, flips);
        Assert.Equal("00:00", f.ClockText);

        // For good: the head stays on the field and nobody may move from then on; the play is over, and
        // the clock stays at 00:00.
        f.Run(3f);
        Assert.True(f.Flags.headTimeFinish);
        Assert.False(f.Flags.YouCanGo);
        Assert.True(f.Manager.gameOver);
        Assert.Equal("00:00", f.ClockText);
        Assert.InRange(Yaw(f.Manager.Head), 179f, 181f);
    }

    [Fact]
    public void The_head_turns_visibly_within_half_a_second_each_way()
    {
        var f = new CountdownField();
        f.Start();
        f.RunUntil(() => f.Flags.headTime, 10f, "the first red");
        // Checked on the very frame the light turns red: the head must still be near its starting
        // yaw of 0, which a sudden jump to 180 would fail.
        Assert.True(Off(f.Manager.Head, 0) < 30f, "the head jumped instead of turning");
        f.Run(0.5f);
        Assert.True(Off(f.Manager.Head, 180) < 20f, $"yaw {Yaw(f.Manager.Head)} half a second into red");
        f.RunUntil(() => !f.Flags.headTime, 10f, "green again");
        f.Run(0.5f);
        Assert.True(Off(f.Manager.Head, 0) < 20f, $"yaw {Yaw(f.Manager.Head)} half a second into green");
    }

    [Theory]
    // A song still playing when the head turns away is left alone; an ended one comes back after the turning sound.
    [InlineData(20f, false)]
    [InlineData(3f, true)]
    public void The_song_starts_once_on_the_first_frame_of_play_and_red_does_not_stop_it(float songSeconds, bool turnSoundAtGreen)
    {
        var f = new CountdownField();
        // Makes a silent clip of the wanted length at 44100 samples a second: 3 s is 132300
        // samples. The first red comes five seconds into play, so the 3 s song has ended by then
        // and the 20 s one has not.
        f.Manager.dollSing.Clip = new Engine.Audio.AudioClip("Song", new short[(int)(songSeconds * 44100)]);
        // A second passes before the button is clicked, to show that waiting at the start plays no
        // song.
        f.Run(1f);
        Assert.DoesNotContain("Song", f.Host.Audio.History);
        f.Manager.StarGamebutton.Click();
        f.Tick();
        // The whole history is compared, so a second start of the song or any other sound up to
        // this point would fail.
        Assert.Equal(new[] { "Song" }, f.Host.Audio.History);
        f.Run(2f);
        Assert.Equal(new[] { "Song" }, f.Host.Audio.History);

        f.RunUntil(() => f.Flags.headTime, 10f, "the first red");
        Assert.Contains("HeadOn", f.Host.Audio.History);
        Assert.Equal(songSeconds > 5f, f.Manager.dollSing.IsPlaying);

        f.RunUntil(() => !f.Flags.headTime, 10f, "green again");
        Assert.Equal(turnSoundAtGreen, f.Host.Audio.History.Contains("HeadOff"));
        if (turnSoundAtGreen)
        {
            // Played at once, and again a second after the turning sound.
            Assert.Equal(2, f.Host.Audio.History.Count(n => n == "Song"));
            Assert.True(f.Manager.dollSing.IsPlaying);
        }
    }

    [Fact]
    public void A_target_added_on_green_is_dropped_next_frame_and_one_added_on_red_is_shot_by_the_first_guard()
    {
        var f = new CountdownField(guards: 2);
        var target = f.Host.CreateObject("Target").Transform;
        target.Position = new Vector3(0, 0, 10);
        f.Start();
        f.Run(1f);
        Assert.True(f.Flags.YouCanGo);
        f.Manager.IAPlayer.Add(target);
        // One frame of green is enough to empty the list, so a target has to be added during red
        // to be shot.
        f.Tick();
        Assert.Empty(f.Manager.IAPlayer);

        f.RunUntil(() => f.Flags.headTime, 10f, "the first red");
        f.Tick();
        f.Manager.IAPlayer.Add(target);
        // The target must survive the first 0.15 s and be gone 0.2 s later, which pins the guards'
        // shot to a delay instead of the frame of adding.
        f.Run(0.15f);
        Assert.Contains(target, f.Manager.IAPlayer);
        f.Run(0.2f);
        Assert.Empty(f.Manager.IAPlayer);
        var guards = f.Manager.guards;
        Assert.Equal(2, guards.Count);
        // The first guard has spent its single shot and the second still holds one, so one target
        // costs one bullet.
        Assert.Equal(0, guards[0].nomprtshot);
        Assert.Equal(1, guards[1].nomprtshot);
        Assert.True(guards[0].bulletParticle.IsAlive);
        // The flash was turned toward the target.
        var toTarget = Vector3.Normalize(target.Position - guards[0].bulletParticle.Transform.Position);
        // Above 0.99 means the flash points within about 8 degrees of the target.
        Assert.True(Vector3.Dot(guards[0].bulletParticle.Transform.Forward, toTarget) > 0.99f);
        Assert.Contains("Shot", f.Host.Audio.History);

        // Green gives every guard its shot back.
        f.RunUntil(() => !f.Flags.headTime, 10f, "green again");
        Assert.All(guards, g => Assert.Equal(1, g.nomprtshot));
    }

    [Fact]
    public void Every_play_starts_the_alive_counter_at_56_whatever_the_field_holds_and_shows_the_level_after_a_win()
    {
        var f = new CountdownField();
        f.AddRunner(new Vector3(3, 0, 5));
        // Leftovers of an earlier play are planted before the first tick, so the 56 and the
        // cleared flag below can only come from the play setting itself up. The lone runner shows
        // that the counter does not count the field.
        f.Flags.nomberplayer = 12;
        f.Flags.headTimeFinish = true;
        f.Tick();
        Assert.Equal("56", f.Manager.playerNomberText.Text);
        Assert.False(f.Flags.headTimeFinish);

        f.Settings.SetInt("Lv", 4);
        f.Start();
        // Position z = 22 is inside the win zone, so the win raises the stored level from 4 to the
        // 5 that is shown.
        f.PlacePlayer(new Vector3(0, 0, 22));
        Assert.True(f.Manager.GameWin);
        Assert.Equal("5", f.Manager.NextLevelText!.Text);
    }

    /// <summary>Degrees between the head's yaw and <paramref name="yaw"/>, either way round.</summary>
    private static float Off(Transform head, float yaw) => MathF.Abs(EulerMath.DeltaAngle(Yaw(head), yaw));

    /// <summary>
    /// The C# remainder keeps the sign of its left side, so a negative angle needs a full turn
    /// added: -90 becomes 270, and 540 becomes 180.
    /// </summary>
    internal static float Yaw(Transform t)
    {
        var y = t.LocalEulerAngles.Y % 360f;
        return y < 0 ? y + 360f : y;
    }
}
