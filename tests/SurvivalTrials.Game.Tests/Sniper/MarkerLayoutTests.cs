using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>
/// The LOSER tags over the red light's runners, read back from where the labels stand in the world:
/// a crowd of tags far away must not pile up, each must be tall enough to read and sit above its
/// runner's head, and in the scope none may hide the crosshair.
/// </summary>
public class MarkerLayoutTests
{
    private sealed record Tag(MarkerLabel Marker, Vector2 Centre, float Height, float Width, float Alpha, float HeadY);

    private static (GameHost Host, ScriptedInput Input, Camera Cam, List<MarkerLabel> Markers) RedLightCrowd(int width, int height, float z, int count, float spacing)
    {
        var input = new ScriptedInput { ScreenWidth = width, ScreenHeight = height };
        var host = GameSetup.Start(new GameHostOptions { Seed = 2, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniprRun);
        host.RunFor(0.2f);
        var markers = host.FindAll<MarkerLabel>().Take(count).ToList();
        for (var i = 0; i < markers.Count; i++)
        {
            // A tight row across the track, as runners bunch up before the doll.
            markers[i].Transform.Position = new Vector3((i - (count - 1) / 2f) * spacing, 0, z - (i % 2) * 0.6f);
            markers[i].State = static () => ("LOSER", SniperFigures.LoserWordColour);
        }
        var cam = host.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        return (host, input, cam, markers);
    }

    // Where each label stands and how big it is, as the renderer would draw it.
    private static List<Tag> Read(GameHost host, Camera cam, List<MarkerLabel> markers, int width, int height)
    {
        var tanHalf = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        var tags = new List<Tag>();
        foreach (var marker in markers)
        {
            var label = marker.label;
            Assert.True(label.Enabled, $"{marker.Object.Name}'s tag is hidden");
            var screen = cam.WorldToScreenPoint(label.Transform.Position, width, height);
            var depth = screen.Z;
            var pixels = label.Size / (2f * depth * tanHalf) * height;
            var head = cam.WorldToScreenPoint(marker.Transform.Position + new Vector3(0, 1.8f, 0), width, height);
            // The plate is a line and a bit high, and about 0.6 of a line wide per letter.
            tags.Add(new Tag(marker, new Vector2(screen.X, screen.Y), pixels * 1.3f, pixels * (0.6f * label.Text.Length + 0.6f), label.Color.A, head.Y));
        }
        return tags;
    }

    private static bool Overlap(Tag a, Tag b) =>
        MathF.Abs(a.Centre.X - b.Centre.X) < (a.Width + b.Width) / 2 - 1 && MathF.Abs(a.Centre.Y - b.Centre.Y) < (a.Height + b.Height) / 2 - 1;

    public static TheoryData<int, int, float> Crowds => new()
    {
        // Window, and how far down the track the row stands (the post is at z = 24).
        { 1280, 720, -40f },
        { 1280, 720, 0f },
        { 600, 700, -40f },
        { 1200, 400, -40f },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Tags_of_a_crowd_read_apart_at_any_distance_above_their_heads(int width, int height, float z)
    {
        var (host, _, cam, markers) = RedLightCrowd(width, height, z, count: 8, spacing: 0.9f);
        host.Tick(1f / 60f);

        var tags = Read(host, cam, markers, width, height);
        var smallest = 18f * height / 720f;
        foreach (var tag in tags)
        {
            Assert.True(tag.Height >= smallest, $"at z = {z} a tag is {tag.Height:0.0} px high in a {height}-px window: too small to read");
            Assert.True(tag.Centre.Y + tag.Height / 2 <= tag.HeadY + 1, $"{tag.Marker.Object.Name}'s tag reaches down over its head");
            Assert.Equal(1f, tag.Alpha, 2);
        }
        for (var i = 0; i < tags.Count; i++)
        {
            for (var j = i + 1; j < tags.Count; j++)
            {
                Assert.False(Overlap(tags[i], tags[j]), $"at z = {z} the tags of {tags[i].Marker.Object.Name} and {tags[j].Marker.Object.Name} overlap");
            }
        }
    }

    [Fact]
    public void In_the_scope_no_tag_hides_the_crosshair()
    {
        const int width = 1280, height = 720;
        var (host, _, cam, markers) = RedLightCrowd(width, height, -40f, count: 5, spacing: 0.9f);
        // The scope on the middle runner's head, where a player aims for a sure hit, with a runner a step nearer, whose tag would stand right there.
        var aimed = markers[2];
        markers[3].Transform.Position = aimed.Transform.Position + new Vector3(0.1f, 0, 1.5f);
        cam.FieldOfView = 12f;
        cam.Transform.LookAt(aimed.Transform.Position + new Vector3(0, 1.75f, 0));
        host.Tick(1f / 60f);

        var crosshair = new Vector2(width / 2f, height / 2f);
        var tags = Read(host, cam, markers, width, height);
        foreach (var tag in tags)
        {
            var covers = MathF.Abs(tag.Centre.X - crosshair.X) < tag.Width / 2 && MathF.Abs(tag.Centre.Y - crosshair.Y) < tag.Height / 2;
            Assert.False(covers && tag.Alpha > 0.5f, $"{tag.Marker.Object.Name}'s tag stands solid over the crosshair");
        }
        // The aimed runner's own tag still reads, above its head.
        var own = tags.Single(t => t.Marker == aimed);
        Assert.True(own.Centre.Y < crosshair.Y && own.Alpha > 0.5f);
    }
}
