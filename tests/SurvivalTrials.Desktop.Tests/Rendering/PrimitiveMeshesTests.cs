/*
 * Pins the rules for choosing a mesh by detail level: rounder shapes lose triangles with each
 * smaller level, the size in pixels picks the level, and Slot gives the index for a shape and
 * level. The tests take the thresholds from PrimitiveMeshes itself, so tuning those constants does
 * not break them.
 */
using SurvivalTrials.Desktop.Rendering;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    public void Each_smaller_level_of_a_round_shape_has_fewer_triangles_but_some(PrimitiveShape shape)
    {
        var fine = PrimitiveMeshes.Build(shape, PrimitiveMeshes.DetailOf(DetailLevel.Fine)).TriangleCount;
        var coarse = PrimitiveMeshes.Build(shape, PrimitiveMeshes.DetailOf(DetailLevel.Coarse)).TriangleCount;
        var tiny = PrimitiveMeshes.Build(shape, PrimitiveMeshes.DetailOf(DetailLevel.Tiny)).TriangleCount;

        Assert.True(fine > coarse && coarse > tiny && tiny > 0, $"fine {fine}, coarse {coarse}, tiny {tiny}");
    }

    /// <summary>
    /// Both thresholds belong to the finer side: a size equal to CoarseBelowPixels is still Fine,
    /// and one pixel less is Coarse. Zero pixels still gets a level, Tiny.
    /// </summary>
    [Theory]
    [InlineData(200f, DetailLevel.Fine)]
    [InlineData(PrimitiveMeshes.CoarseBelowPixels, DetailLevel.Fine)]
    [InlineData(PrimitiveMeshes.CoarseBelowPixels - 1, DetailLevel.Coarse)]
    [InlineData(PrimitiveMeshes.TinyBelowPixels, DetailLevel.Coarse)]
    [InlineData(PrimitiveMeshes.TinyBelowPixels - 1, DetailLevel.Tiny)]
    [InlineData(0f, DetailLevel.Tiny)]
    public void The_level_follows_the_size_on_screen(float pixelsAcross, DetailLevel expected) =>
        Assert.Equal(expected, PrimitiveMeshes.LevelFor(pixelsAcross));

    [Fact]
    public void Every_shape_and_level_has_its_own_slot_unless_the_shape_has_one_mesh()
    {
        var seen = new Dictionary<int, (PrimitiveShape, DetailLevel)>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            foreach (var level in Enum.GetValues<DetailLevel>())
            {
                var slot = PrimitiveMeshes.Slot(shape, level);
                if (seen.TryGetValue(slot, out var other))
                {
                    // Sharing is allowed only between levels of one shape that is not round. Two
                    // different shapes in one slot would draw each other's mesh.
                    Assert.True(other.Item1 == shape && !PrimitiveMeshes.IsRound(shape), $"{shape} {level} shares slot {slot} with {other}");
                }
                seen[slot] = (shape, level);
            }
        }
    }
}
