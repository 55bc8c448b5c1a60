/*
 * Checks InstanceGroups, which gathers the matrices of parts that share a key. A frame runs
 * BeginFrame, Add for each part, then Close; until then Open lists the groups in the order their
 * keys first came. Groups outlive the frame for reuse, which the later tests check by reading Kept
 * and by counting the bytes allocated on the current thread.
 */
using System.Numerics;
using SurvivalTrials.Desktop.Rendering;

namespace SurvivalTrials.Desktop.Tests.Rendering;

public class InstanceGroupsTests
{
    private static readonly InstanceGroupKey Capsules = new(3, 1, Vector3.Zero, false, FaceCull.Back);
    private static readonly InstanceGroupKey Boxes = new(0, 1, Vector3.Zero, false, FaceCull.Back);
    /// <summary>
    /// Differs from Boxes only in its vector, which is enough to make another key.
    /// </summary>
    private static readonly InstanceGroupKey GlowingBoxes = new(0, 1, new Vector3(0.3f, 0, 0), false, FaceCull.Back);

    /// <summary>
    /// The index becomes the x translation, so M41 later tells which part a matrix belongs to.
    /// </summary>
    private static Matrix4x4 Part(int i) => Matrix4x4.CreateTranslation(i, 0, 0);

    [Fact]
    public void Parts_of_one_key_go_together_in_their_order_and_groups_keep_the_order_they_were_opened()
    {
        var groups = new InstanceGroups();
        groups.BeginFrame();
        groups.Add(Capsules, Part(1));
        groups.Add(Boxes, Part(2));
        groups.Add(Capsules, Part(3));
        groups.Add(GlowingBoxes, Part(4));
        groups.Add(Boxes, Part(5));

        Assert.Equal(new[] { Capsules, Boxes, GlowingBoxes }, groups.Open.Select(g => g.Key));
        Assert.Equal(new[] { 1f, 3f }, groups.Open[0].Parts.ToArray().Select(m => m.M41));
        Assert.Equal(new[] { 2f, 5f }, groups.Open[1].Parts.ToArray().Select(m => m.M41));
        Assert.Equal(1, groups.Open[2].Count);
    }

    [Fact]
    public void A_part_that_must_keep_its_place_waits_unless_it_joins_the_last_group()
    {
        var groups = new InstanceGroups();
        groups.BeginFrame();
        Assert.False(groups.MustDrawOpenBefore(Boxes));
        groups.Add(Boxes, Part(1));
        Assert.False(groups.MustDrawOpenBefore(Boxes));
        groups.Add(Capsules, Part(2));
        // Boxes has an open group, but Capsules opened after it: a box added now would be drawn
        // ahead of the capsule that came before it.
        Assert.True(groups.MustDrawOpenBefore(Boxes));

        groups.Close();
        Assert.Empty(groups.Open);
        Assert.False(groups.MustDrawOpenBefore(Boxes));
    }

    [Fact]
    public void A_steady_scene_allocates_nothing_once_its_groups_have_grown_whatever_order_they_open_in()
    {
        var groups = new InstanceGroups();
        void Frame(bool boxesFirst)
        {
            groups.BeginFrame();
            for (var i = 0; i < 300; i++)
            {
                groups.Add(boxesFirst ? Boxes : Capsules, Part(i));
            }
            for (var i = 0; i < 3; i++)
            {
                groups.Add(boxesFirst ? Capsules : Boxes, Part(i));
            }
            groups.Add(GlowingBoxes, Part(0));
            groups.Close();
        }
        // One warm-up frame in each order lets both Boxes and Capsules grow to 300 parts before
        // anything is measured.
        Frame(boxesFirst: true);
        Frame(boxesFirst: false);

        // The least of a few runs: a fault shows in each, the runtime's own bytes in one at most.
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 10; frame++)
            {
                Frame(boxesFirst: frame % 2 == 0);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void Groups_left_unused_are_let_go_and_used_ones_kept()
    {
        var groups = new InstanceGroups();
        groups.BeginFrame();
        groups.Add(GlowingBoxes, Part(0));
        groups.Close();
        // Only Boxes is used for three times the allowed idle span, so the glowing group has to be
        // gone and one group remains.
        for (var frame = 0; frame < 3 * InstanceGroups.KeepUnusedFrames; frame++)
        {
            groups.BeginFrame();
            groups.Add(Boxes, Part(0));
            groups.Close();
        }

        Assert.Equal(1, groups.Kept);
    }

    [Fact]
    public void A_burst_that_comes_back_after_its_group_was_let_go_reuses_the_old_array()
    {
        var groups = new InstanceGroups();
        void Frame(bool burst)
        {
            groups.BeginFrame();
            groups.Add(Boxes, Part(0));
            if (burst)
            {
                for (var i = 0; i < 200; i++)
                {
                    groups.Add(GlowingBoxes, Part(i));
                }
            }
            groups.Close();
        }
        // Grows the glowing group to 200 parts; the quiet frames after it last long enough for
        // that group to be let go.
        Frame(burst: true);
        for (var frame = 0; frame < 3 * InstanceGroups.KeepUnusedFrames; frame++)
        {
            Frame(burst: false);
        }
        Assert.Equal(1, groups.Kept);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(burst: true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 200 packed matrices alone would be 12,800 bytes; only the small group record is new.
        Assert.Equal(2, groups.Kept);
        // The lower bound shows that a group really was made anew, and the upper one leaves no
        // room for a second large array.
        Assert.InRange(allocated, 1, 1024);
    }
}
