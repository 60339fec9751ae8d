/*
 * Pins down what the command-line parser accepts, the option values it yields and the wording of
 * its refusals. The private Parse turns a written line into arguments and supplies a fixed set of
 * scene names. Accepted lines are read through Options and refused ones through Error, with
 * several numeric limits tried at their ends and just beyond. The last test bypasses the helper to
 * check that a very long value is shortened in the message.
 */
using System;
using Longshot.Desktop.CommandLine;
using Xunit;

namespace Longshot.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    private static readonly Func<string, bool> Scenes = name => name is "Sandbox" or "MainMenue" or "CarLevel";

    /// <summary>
    /// Splitting an empty string gives one empty argument, not none, so the empty line is mapped to
    /// an empty array by hand. Arguments are cut at single spaces with no quoting, so a row cannot
    /// hold a value containing a space.
    /// </summary>
    private static ParseResult Parse(string line) =>
        CommandLineParser.Parse(line.Length == 0 ? [] : line.Split(' '), Scenes);

    [Fact]
    public void EmptyLine_GivesTheDefaults()
    {
        var o = Parse("").Options!;
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.Equal((1280, 720, 1), (o.Width, o.Height, o.Seed));
        Assert.False(o.Headless || o.Fullscreen || o.Stats || o.ShowHelp);
    }

    [Fact]
    public void FullLine_FillsEveryOption()
    {
        // The seed of -7 shows that a value may begin with a single dash; the refused row
        // "--frames --stats" shows that a following option is not taken as a value.
        var o = Parse("--data-dir /tmp/x --scene Sandbox --width 1920 --height 1080 --frames 30 --screenshot a.png --seed -7 --stats --fullscreen").Options!;
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("Sandbox", o.Scene);
        Assert.Equal((1920, 1080, 30, -7), (o.Width, o.Height, o.Frames!.Value, o.Seed));
        Assert.Equal("a.png", o.Screenshot);
        Assert.True(o.Stats && o.Fullscreen);
    }

    /// <summary>
    /// 320 by 240 and 7680 by 4320 are the smallest and largest sizes accepted, both ends included.
    /// The parser's error is passed as the assertion's message, so a failing row says why.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 60 --stats")]
    [InlineData("--scene MainMenue --headless")]
    [InlineData("--width 320 --height 240")]
    [InlineData("--width 7680 --height 4320")]
    [InlineData("--frames 1")]
    [InlineData("--help")]
    public void GoodLines_Parse(string line) => Assert.True(Parse(line).Succeeded, Parse(line).Error);

    /// <summary>
    /// Reasons are matched as fragments, so a row may quote just part of a message. NaN has its own
    /// row because ordered comparisons with it are false: a check written as "below 3 or above 34"
    /// would let it through. Two commas in a row make an empty button name, which refuses the whole
    /// list.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --stats", "--frames needs a value")]
    [InlineData("--frames ten", "--frames needs a whole number, not 'ten'")]
    [InlineData("--frames 0", "--frames must be at least 1, not 0")]
    [InlineData("--frames 1.5", "--frames needs a whole number")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--width 100", "--width must be from 320 to 7680, not 100")]
    [InlineData("--height 99999", "--height must be from 240 to 4320")]
    [InlineData("--scene Nowhere", "unknown scene 'Nowhere'")]
    [InlineData("--scene Sandbox --mission 3", "--scene and --mission cannot be used together")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--headless --fullscreen", "--fullscreen needs a window")]
    [InlineData("--screenshot a.jpg", "--screenshot needs a .png file")]
    [InlineData("--frames 5 --frames 6", "--frames is given more than once")]
    [InlineData("--mission 20", "--mission must be from 0 to 19")]
    [InlineData("--mission -1", "--mission must be from 0 to 19")]
    [InlineData("--autoplay lose", "--autoplay must be win, win-body, fail or tour")]
    [InlineData("--car-level 2", "--car-level and --car need --scene CarLevel")]
    [InlineData("--scene CarLevel --car-level 7", "--car-level must be from 1 to 6")]
    [InlineData("--scene CarLevel --car 3", "--car must be from 0 to 2")]
    [InlineData("--autoplay win", "--autoplay needs --mission N, --mission-file FILE or --scene CarLevel")]
    [InlineData("--scene CarLevel --autoplay win-body", "win-body is for missions")]
    [InlineData("--mission 2 --autoplay tour", "--autoplay tour starts where the game starts")]
    [InlineData("--mission 0 --scope wide", "--scope needs a field of view in degrees, not 'wide'")]
    [InlineData("--mission 0 --scope 2.9", "--scope must be from 3 to 34 degrees, not 2.9")]
    [InlineData("--mission 0 --scope 35", "--scope must be from 3 to 34 degrees, not 35")]
    [InlineData("--mission 0 --scope NaN", "--scope must be from 3 to 34 degrees, not NaN")]
    [InlineData("--scope 10", "--scope needs --mission N or --mission-file FILE")]
    [InlineData("--scene Sandbox --scope 10", "--scope needs --mission N")]
    [InlineData("--mission 0 --autoplay win --scope 10", "--scope and --autoplay cannot be used together")]
    [InlineData("--press RiflesButton,,BuyRifleButton", "--press needs button names separated by commas, not 'RiflesButton,,BuyRifleButton'")]
    [InlineData("--mission 0 --autoplay win --press PauseButton", "--press and --autoplay cannot be used together")]
    public void BadLines_AreRefusedWithTheReason(string line, string reason)
    {
        var result = Parse(line);
        Assert.False(result.Succeeded);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Theory]
    [InlineData("--mission 0", 0)]
    [InlineData("--mission 19 --headless --autoplay win-body", 19)]
    public void Mission_TakesAnIndexFromZeroToNineteen(string line, int mission)
    {
        var result = Parse(line);
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(mission, result.Options!.Mission);
    }

    /// <summary>
    /// 3 and 34 are inclusive ends, the neighbours of the refused 2.9 and 35.
    /// </summary>
    [Theory]
    [InlineData("--mission 0 --scope 3", 3f)]
    [InlineData("--mission 4 --scope 7.5 --frames 600 --stats", 7.5f)]
    [InlineData("--mission-file own.json --scope 34", 34f)]
    public void Scope_TakesAFieldOfViewThroughTheScope(string line, float fieldOfView)
    {
        var result = Parse(line);
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(fieldOfView, result.Options!.Scope);
        Assert.Null(Parse("--mission 0").Options!.Scope);
    }

    [Theory]
    [InlineData("--scene MainMenue --press RiflesButton", "RiflesButton")]
    [InlineData("--mission 0 --press StartButton,PauseButton", "StartButton|PauseButton")]
    public void Press_TakesButtonNamesInTurn(string line, string buttons)
    {
        // The row carries the expected names as one string joined by bars. The comparison is by
        // sequence, so StartButton must come before PauseButton.
        var result = Parse(line);
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(buttons.Split('|'), result.Options!.Presses);
        Assert.Null(Parse("--scene MainMenue").Options!.Presses);
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--scope")]
    [InlineData("--frames")]
    [InlineData("--autoplay")]
    [InlineData("--screenshot")]
    [InlineData("")]
    public void ARefusedValue_IsEchoedCutToASensibleLength(string flag)
    {
        string blob = new('x', 5000);
        // An empty flag means no flag at all: the blob goes in alone and is refused as a stray
        // argument.
        var args = flag.Length == 0 ? new[] { blob } : new[] { flag, blob };
        var error = CommandLineParser.Parse(args, Scenes).Error!;
        // The 60 spare characters leave room for the words around the echo. The cut keeps
        // EchoLength - 3 characters and adds three dots, so the echo is EchoLength long: a limit
        // of 40, say, would show 37 letters and the dots.
        Assert.InRange(error.Length, 1, CommandLineParser.EchoLength + 60);
        Assert.Contains(new string('x', CommandLineParser.EchoLength - 3) + "...", error, StringComparison.Ordinal);
    }
}
