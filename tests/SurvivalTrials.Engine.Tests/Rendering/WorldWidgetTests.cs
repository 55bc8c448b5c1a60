/*
 * Checks the things drawn in the world around characters: outlines, billboards, name plates, text
 * labels and lines. Each test builds a host, adds the component to an object and reads back its
 * state, with no picture drawn. Billboards and name plates turn during a tick, so those tests call
 * Tick before reading the direction. Outlines, labels and lines are read straight after the
 * change, with no tick between.
 */
using System.Numerics;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine.Tests.Rendering;

public class WorldWidgetTests
{
    private static MeshRenderer Mesh(GameHost host, string name, Transform parent) => host.CreateObject(name, parent).AddComponent<MeshRenderer>();

    [Fact]
    public void Two_outlines_on_one_character_show_the_last_switched_on_and_fall_back_to_the_other()
    {
        var host = new GameHost();
        var body = host.CreateObject("runner");
        var torso = Mesh(host, "torso", body.Transform);
        var head = Mesh(host, "head", torso.Transform);
        // The head is a grandchild of the runner and switched off, yet it must take the outline
        // too, so that it is right when it is shown later.
        head.Object.SetActive(false);
        var loser = body.AddComponent<OutlineHighlight>();
        // Both outlines are switched off before they get a colour, so that the order of switching
        // on below decides which shows, not the order in which they were added.
        loser.Enabled = false;
        loser.Color = Color.Red;
        var winner = body.AddComponent<OutlineHighlight>();
        winner.Enabled = false;
        winner.Color = Color.Green;
        Assert.Null(torso.Outline);

        loser.Enabled = true;
        Assert.Equal(Color.Red, torso.Outline);
        Assert.Equal(Color.Red, head.Outline);
        winner.Enabled = true;
        Assert.Equal(Color.Green, torso.Outline);
        // The first outline is still on, so switching off the later one brings red back rather
        // than null.
        winner.Enabled = false;
        Assert.Equal(Color.Red, torso.Outline);
        // A colour changed while the outline is showing must reach the meshes at once. Null
        // returns only when no outline is left on.
        loser.Color = Color.Yellow;
        Assert.Equal(Color.Yellow, head.Outline);
        loser.Enabled = false;
        Assert.Null(torso.Outline);
        Assert.Null(head.Outline);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_billboard_faces_the_main_camera_after_the_late_hooks(bool upright)
    {
        var host = new GameHost();
        var cam = host.CreateObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 6, -8);
        cam.Transform.LookAt(new Vector3(2, 0, 3));
        var plate = host.CreateObject("plate").AddComponent<Billboard>();
        plate.Upright = upright;
        plate.Transform.Position = new Vector3(2, 0, 3);
        host.Tick(1f / 60f);

        // The plate turns against the camera's view direction. Here that is along (-2, 6, -11);
        // upright drops the height and gives (-2, 0, -11), normalised, with the plate's up axis
        // kept vertical.
        var expected = -cam.Transform.Forward;
        if (upright)
        {
            expected = Vector3.Normalize(expected with { Y = 0 });
            Assert.Equal(1f, plate.Transform.Up.Y, 4);
        }
        Assert.True(Vector3.Distance(expected, plate.Transform.Forward) < 1e-4f, $"forward {plate.Transform.Forward}, expected {expected}");
    }

    [Fact]
    public void A_billboard_prefers_its_own_camera_while_that_one_is_on()
    {
        var host = new GameHost();
        var main = host.CreateObject("main").AddComponent<Camera>();
        // The greater depth makes this the main camera, so the plate can only face the side camera
        // because it was given it.
        main.Depth = 5;
        var side = host.CreateObject("side").AddComponent<Camera>();
        side.Transform.LookAt(new Vector3(1, 0, 0));
        var plate = host.CreateObject("plate").AddComponent<Billboard>();
        plate.Camera = side;
        host.Tick(1f / 60f);
        // Cameras and plate all stand at the origin, so the direction has to come from where the
        // camera looks: side looks along +X and the plate faces -X. Once side is off, the main
        // camera's +Z view gives -Z.
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), plate.Transform.Forward) < 1e-4f);

        side.Enabled = false;
        host.Tick(1f / 60f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), plate.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_name_plate_shows_its_name_and_level_and_follows_the_camera_it_is_given()
    {
        var host = new GameHost();
        var runner = host.CreateObject("runner");
        var cam = host.CreateObject("cam").AddComponent<Camera>();
        cam.Transform.LookAt(new Vector3(0, 0, -1));
        var plate = NamePlate.Create(host, runner.Transform, name: "Ana", level: 3);
        plate.Camera = cam;
        // The level is changed after creation, so the label must follow the property and not keep
        // the 3 it was made with.
        plate.Level = 12;
        host.Tick(1f / 60f);

        Assert.Equal("Ana", plate.NameLabel!.Text);
        Assert.Equal("12", plate.LevelLabel!.Text);
        // The runner stands at the origin, so this is the plate's height above it.
        Assert.Equal(2.3f, plate.Transform.Position.Y, 4);
        Assert.True(Vector3.Distance(Vector3.UnitZ, plate.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// Minutes do not roll over into hours, so 65 stays 65. Without two digits neither part is
    /// padded, and 5 seconds show as "5".
    /// </summary>
    [Theory]
    [InlineData(65, 5, false, "65:5")]
    [InlineData(1, 5, false, "1:5")]
    [InlineData(1, 23, true, "01:23")]
    [InlineData(0, 0, true, "00:00")]
    public void A_label_shows_minutes_and_seconds(int minutes, int seconds, bool twoDigits, string expected)
    {
        var host = new GameHost();
        var label = host.CreateObject("clock").AddComponent<TextLabel3D>();
        label.ShowMinutesSeconds(minutes, seconds, twoDigits);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_label_rebuilds_its_text_only_when_the_value_changes()
    {
        var host = new GameHost();
        var label = host.CreateObject("n").AddComponent<TextLabel3D>();
        label.ShowNumber(512);
        var first = label.Text;
        label.ShowNumber(512);
        // Same compares references: an equal but newly built string would fail. This lets a caller
        // show the number every frame without making garbage.
        Assert.Same(first, label.Text);
        label.ShowNumber(513);
        Assert.Equal("513", label.Text);

        label.ShowMinutesSeconds(1, 5, false);
        var clock = label.Text;
        label.ShowMinutesSeconds(1, 5, false);
        Assert.Same(clock, label.Text);
        // The numbers are unchanged and only the padding differs, so the padding has to count as
        // part of the remembered value.
        label.ShowMinutesSeconds(1, 5, true);
        Assert.Equal("01:05", label.Text);

        // Text set by hand must make the label forget its last value. Otherwise the next call,
        // with the same arguments as before, would be skipped and "GO" would stay.
        label.Text = "GO";
        label.ShowMinutesSeconds(1, 5, true);
        Assert.Equal("01:05", label.Text);
    }

    [Fact]
    public void A_line_keeps_its_points_width_and_colour_and_reads_local_points_in_world_space()
    {
        var host = new GameHost();
        var obj = host.CreateObject("laser");
        obj.Transform.Position = new Vector3(0, 1, 0);
        var line = obj.AddComponent<LineRenderer>();
        line.Width = 0.02f;
        line.Color = Color.Red;
        line.SetSegment(new Vector3(0, 2, 0), new Vector3(4, 0, 9));
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(new Vector3(4, 0, 9), line.GetWorldPoint(1));
        // The stored points stay as they are and only their reading changes: (4, 0, 9) is now
        // local, and the object's height of 1 makes it (4, 1, 9).
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(4, 1, 9), line.GetWorldPoint(1));
        line.SetPositions(new[] { Vector3.Zero, Vector3.One, Vector3.UnitX });
        Assert.Equal(3, line.PositionCount);
        Assert.Contains(line, host.Rendering.Lines);
        // Switching the object off must take the line out of the renderer's list at once, without
        // a tick.
        obj.SetActive(false);
        Assert.DoesNotContain(line, host.Rendering.Lines);
    }
}
