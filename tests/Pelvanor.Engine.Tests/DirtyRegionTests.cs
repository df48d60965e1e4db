/*
 * Checks how a dirty region keeps its list of rectangles small without covering much unchanged
 * screen. Rectangles are added one at a time and the resulting list is compared. Overlapping ones
 * become their union, and past MaxRects the cheapest pair is joined even when it does not touch.
 */
namespace Pelvanor.Engine.Tests;

public sealed class DirtyRegionTests
{
    [Fact]
    public void Changes_far_apart_stay_apart_and_close_or_overlapping_ones_merge()
    {
        var region = new DirtyRegion();
        region.Add(new Rect(520, 180, 60, 50));    // a tile
        region.Add(new Rect(990, 30, 100, 30));    // the clock's digits
        region.Add(new Rect(575, 200, 20, 20));    // overlaps the tile
        region.Add(new Rect(0, 0, 0, 0));          // nothing

        Assert.Equal(2, region.Rects.Count);
        Assert.Contains(new Rect(520, 180, 75, 50), region.Rects);
        Assert.Equal(60 * 50 + 15 * 50 + 100 * 30, region.Area);
    }

    [Fact]
    public void A_merge_that_reaches_a_third_rectangle_takes_it_in_too()
    {
        var region = new DirtyRegion();
        region.Add(new Rect(0, 0, 10, 10));
        region.Add(new Rect(100, 0, 10, 10));
        // Joined with the first it spans x 0 to 105, which now overlaps the one at 100, so merging
        // has to repeat.
        region.Add(new Rect(5, 0, 100, 10));

        Assert.Equal([new Rect(0, 0, 110, 10)], region.Rects);
    }

    [Fact]
    public void Past_the_limit_the_pair_whose_union_adds_least_merges()
    {
        var region = new DirtyRegion();
        for (var i = 0; i < DirtyRegion.MaxRects; i++) region.Add(new Rect(i * 300, 0, 20, 20));
        // Joining it to the first adds 1600 - 800 = 800 of area; joining two neighbours in the row
        // would add 5600.
        region.Add(new Rect(0, 60, 20, 20));   // just below the first

        Assert.Equal(DirtyRegion.MaxRects, region.Rects.Count);
        Assert.Contains(new Rect(0, 0, 20, 80), region.Rects);
        Assert.True(region.Rects.All(a => region.Rects.All(b => a == b || a.Intersect(b).IsEmpty)));
    }
}
