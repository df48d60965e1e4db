/*
 * Checks how card text is cut and wrapped to a width, with a measure of one unit per narrow
 * character and two per wide one, so that the limits can be counted by hand.
 */
namespace Pelvanor.Scene.Tests;

public class CardTextTests
{
    /// <summary>The headless estimate at a size where a character is one unit wide (a wide East Asian one two).</summary>
    private static float Units(string text) => CardText.Estimate(text, 1 / 0.55f);

    /// <summary>
    /// "The Great" and the ellipsis fill exactly 10 units. The Japanese name stops at 9, as another
    /// wide character would make 11. The added 0.01 absorbs rounding.
    /// </summary>
    [Theory]
    [InlineData("Pyramid", 10, "Pyramid")]
    [InlineData("The Great Wall of China", 10, "The Great…")]
    [InlineData("金字塔の盤面です", 10, "金字塔の…")]
    [InlineData("ab", 2, "ab")]
    public void A_name_is_cut_to_the_width_with_an_ellipsis(string text, int width, string expected) =>
        Assert.Equal(expected, CardText.Fit(text, width + 0.01f, Units));

    /// <summary>
    /// With width 3, "c…" takes 2 units, while "c d…" would take 4.
    /// </summary>
    [Theory]
    [InlineData("too many tiles (152; at most 144)", 16, 3, new[] { "too many tiles", "(152; at most", "144)" })]
    [InlineData("a b c d e f g h", 3, 2, new[] { "a b", "c…" })]
    [InlineData("牌が多すぎます（152、最大 144）", 10, 3, new[] { "牌が多すぎ", "ます（152", "、最大…" })]
    [InlineData("unbreakablewordhere", 8, 3, new[] { "unbreaka", "blewordh", "ere" })]
    [InlineData("", 10, 3, new string[0])]
    public void A_reason_wraps_between_words_or_inside_one_too_long_and_ends_in_an_ellipsis_when_cut(string text, int width, int lines, string[] expected)
    {
        var wrapped = CardText.Wrap(text, width + 0.01f, lines, Units);

        Assert.Equal(expected, wrapped);
        Assert.All(wrapped, line => Assert.True(Units(line) <= width + 0.01f, line));
    }
}
