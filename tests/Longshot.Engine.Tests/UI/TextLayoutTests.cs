/*
 * Checks how a label's text becomes lines: wrapping, shrinking to fit, alignment, reuse of a
 * finished layout and typed-out text. Make creates a label of size 20 whose Layout is read after
 * its properties are set, and Lines pulls out the line texts for comparison. The expected numbers
 * rest on the harness's estimated text widths, which grow with font size: 0.55 of the size per
 * character and 1.2 of it per line. One test replaces that estimate with NarrowMeasurer to show
 * that the layout follows the measurer.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.UI;
using Xunit;

namespace Longshot.Engine.Tests.UI;

public class TextLayoutTests
{
    // With the estimate a character at size 20 is 11 units wide and a line 24 units tall.
    private static Label Make(UiHarness ui, string text, float width, float height, bool wrap = true, bool shrink = true)
    {
        var label = ui.Ui.CreateLabel("l", new Rect(0, 0, width, height), text, 20f);
        label.Wrap = wrap;
        label.ShrinkToFit = shrink;
        return label;
    }

    private static List<string> Lines(TextLayout layout)
    {
        var list = new List<string>();
        foreach (var l in layout.Lines) list.Add(l.Text);
        return list;
    }

    /// <summary>
    /// At 11 units a character, "one two three" needs 143 and breaks in a 110 box, while "one two"
    /// needs 77. A 55 box holds five characters, so the long word is cut in fives. Spaces at a
    /// break or at the end are dropped, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 110f, new[] { "one two", "three" })]
    [InlineData("one two three", 200f, new[] { "one two three" })]
    [InlineData("SCORE\n+260", 200f, new[] { "SCORE", "+260" })]
    [InlineData("abcdefghijkl", 55f, new[] { "abcde", "fghij", "kl" })]
    [InlineData("a  b   ", 11f, new[] { "a", "b" })]
    [InlineData("", 100f, new[] { "" })]
    public void Wrap_BreaksAtSpacesAndNewlines_CutsWordsWiderThanTheBox(string text, float width, string[] expected)
    {
        using var ui = new UiHarness();
        // The height of 1000 and shrink off leave width as the sole limit.
        var label = Make(ui, text, width, 1000f, shrink: false);
        Assert.Equal(expected, Lines(label.Layout));
        foreach (var line in label.Layout.Lines) Assert.True(line.Width <= width + 0.01f);
    }

    /// <summary>
    /// A line is 1.2 times the size high: 40 needs 48 and drops to 28, which needs 33.6. In a box 5
    /// high even 10 is too tall, so the size stops there and Fits is false.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f, 28f)]
    [InlineData(64f, 100f, 64f)]
    [InlineData(64f, 60f, 40f)]
    [InlineData(28f, 5f, 10f)]
    public void Shrink_StepsDownTheTypeScaleUntilItFits(float size, float boxHeight, float expected)
    {
        using var ui = new UiHarness();
        var label = Make(ui, "Mission", 1000f, boxHeight);
        label.FontSize = size;
        Assert.Equal(expected, label.Layout.FontSize);
        // In these rows 10 is expected only where the text does not fit, so it doubles as the
        // expected Fits.
        Assert.Equal(expected != 10f, label.Layout.Fits);
    }

    [Fact]
    public void Shrink_WithoutWrap_NarrowsLongLineIntoItsWidth()
    {
        using var ui = new UiHarness();
        // 19 characters need 292.6 units at size 28 but 209 at size 20.
        var label = Make(ui, "Not enough diamonds", 250f, 60f, wrap: false);
        label.FontSize = 28f;
        var layout = label.Layout;
        Assert.Equal(["Not enough diamonds"], Lines(layout));
        Assert.Equal(20f, layout.FontSize);
        Assert.True(layout.Lines[0].Width <= 250f);

        label.ShrinkToFit = false;
        Assert.Equal(28f, label.Layout.FontSize);
        Assert.False(label.Layout.Fits);
    }

    /// <summary>
    /// The text is 88 by 24 in a box of 166 by 100, leaving 78 and 76 free; centring takes half of
    /// each.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f)]
    [InlineData(TextAlign.MiddleCenter, 39f, 38f)]
    [InlineData(TextAlign.BottomRight, 78f, 76f)]
    public void LinePosition_PlacesTheLinesByAlignment(TextAlign align, float x, float y)
    {
        using var ui = new UiHarness();
        var label = Make(ui, "abcdefgh", 166f, 100f, shrink: false);
        var p = label.Layout.LinePosition(0, label.CanvasRect, align);
        Assert.Equal(new Vector2(x, y), p);
    }

    [Fact]
    public void Layout_IsKeptUntilTextOrBoxChanges_AndFollowsTheMeasurer()
    {
        using var ui = new UiHarness();
        var label = Make(ui, "one two", 1000f, 100f);
        var first = label.Layout.Lines[0].Text;
        // An equal text in a new string object: getting the same line instance back shows that the
        // layout was not rebuilt.
        label.Text = new string("one two".AsSpan());
        Assert.Same(first, label.Layout.Lines[0].Text);

        label.Width = 40f;
        Assert.Equal(["one", "two"], Lines(label.Layout));
        // Now "one two" measures 7 units and fits the 40 wide box on one line again, though
        // neither text nor box changed.
        ui.Ui.TextMeasurer = new NarrowMeasurer();
        Assert.Equal(["one two"], Lines(label.Layout));
    }

    private sealed class NarrowMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length;

        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void TypedText_IsLaidOutWhole_AndShowsAGrowingPart_WithoutMakingText()
    {
        using var ui = new UiHarness(1280, 720);
        var label = Make(ui, "one two three", 110f, 200f);
        label.VisibleCharacters = 5;
        var layout = label.Layout;

        Assert.Equal(["one two", "three"], Lines(layout));
        // The second line starts at 8 because the space dropped at the break still counts in the
        // source text.
        Assert.Equal([0, 8], [layout.Lines[0].Start, layout.Lines[1].Start]);
        Assert.Equal("one t", label.VisibleText);

        // Growing the visible part lays out nothing again and allocates nothing (after a first round warms up).
        static void Type(Label label)
        {
            for (int i = 6; i < 13; i++)
            {
                label.Text = "one two three";
                label.VisibleCharacters = i;
                _ = label.Layout;
            }
        }

        Type(label);
        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Type(label);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(layout, label.Layout);

        // A new text shows whole; a negative count shows nothing.
        label.Text = "four";
        Assert.Equal("four", label.VisibleText);
        label.VisibleCharacters = -3;
        Assert.Equal("", label.VisibleText);
    }
}
