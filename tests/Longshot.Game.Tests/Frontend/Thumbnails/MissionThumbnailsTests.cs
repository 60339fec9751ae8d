/*
 * Tests how mission card pictures are drawn, cached on disk, kept in memory and repaired. Games
 * are started one after another on the same data folder, so a later one finds what an earlier one
 * saved. Fill steps a game until its pictures are ready, and the Read and Drawn counters then tell
 * where they came from. CameraWatch replaces the renderer, recording camera poses and returning
 * plain colours, so pictures can be compared byte by byte.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Longshot.Engine.Rendering;
using Longshot.Game.Content.Missions;
using Longshot.Game.Frontend.Thumbnails;
using Longshot.Game.Scenes;
using Xunit;

namespace Longshot.Game.Tests.Frontend.Thumbnails;

public sealed class MissionThumbnailsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so cases never share a cache; games within
    /// one case do.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "longshot-thumbnails-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and so is caught here as well.
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms nothing.
        }
    }

    [Fact]
    public async Task Pictures_AreMadeOnceFromEachFiringPosition_ThenReadBackUnchanged()
    {
        var camera = new CameraWatch();
        byte[][] made;
        using (var game = HeadlessGame.Start(folder, BuildOrder.MainMenue, viewRenderer: camera))
        {
            var thumbnails = await Fill(game);
            Assert.Equal(MissionCatalog.Count, thumbnails.Drawn);
            Assert.Equal(0, thumbnails.Read);
            // The pixels are copied out before the game is disposed, to be compared with the
            // second game's.
            made = thumbnails.sprites.Select(s => s.Pixels.ToArray()).ToArray();
        }

        // The last picture of each mission is taken from its firing position, looking at its area.
        var pictures = camera.Seen.TakeLast(MissionCatalog.Count).ToArray();
        // Picture m is compared with mission m, so the final renders must come in catalogue order.
        for (int m = 0; m < MissionCatalog.Count; m++)
        {
            var area = MissionCatalog.All[m].Area;
            Assert.Equal(area.FiringPosition, pictures[m].Eye);
            // The dot product of two unit vectors is the cosine of the angle between them; above
            // 0.999 allows about 2.5 degrees.
            Assert.True(Vector3.Dot(pictures[m].Forward, Vector3.Normalize(area.AimPoint - area.FiringPosition)) > 0.999f);
        }

        Assert.Equal(MissionCatalog.Count, Directory.GetFiles(Path.Combine(folder, ThumbnailCache.FolderName), "*.png").Length);

        var again = new CameraWatch();
        using (var game = HeadlessGame.Start(folder, BuildOrder.MainMenue, viewRenderer: again))
        {
            var thumbnails = await Fill(game);
            Assert.Equal(MissionCatalog.Count, thumbnails.Read);
            Assert.Equal(0, thumbnails.Drawn);
            // The counters alone could be wrong, so the renderer itself must also have seen no
            // call.
            Assert.Empty(again.Seen);
            Assert.Equal(made, thumbnails.sprites.Select(s => s.Pixels.ToArray()).ToArray());
        }
    }

    [Fact]
    public async Task CardPictures_AreKeptForTheRun_SoALaterVisitShowsThemWithoutReadingAgain()
    {
        // Fills the disk cache and closes, so the next game starts by reading files, not drawing.
        using (var first = HeadlessGame.Start(folder, BuildOrder.MainMenue, viewRenderer: new CameraWatch())) await Fill(first);

        using var game = HeadlessGame.Start(folder, BuildOrder.MainMenue, viewRenderer: new CameraWatch());
        var read = await Fill(game);
        var pictures = read.sprites.ToArray();
        var pixels = pictures.Select(s => s.Pixels.ToArray()).ToArray();

        game.Runtime.Scenes.Load(BuildOrder.GamePlay);
        game.Step(2);
        game.Runtime.Scenes.Load(BuildOrder.MainMenue);
        game.Step();
        var again = await Fill(game);
        // The menu scene was rebuilt with a new component whose counters start at zero. Both
        // staying at zero means the pictures came from memory, neither read nor drawn again.
        Assert.NotSame(read, again);
        Assert.Equal(pictures, again.sprites);
        Assert.Equal((0, 0), (again.Read, again.Drawn));
        // Compared with copies taken before the scene change, so pixels altered or released on the
        // way would show.
        Assert.Equal(pixels, again.sprites.Select(s => s.Pixels.ToArray()).ToArray());
    }

    public static TheoryData<string> Spoilt => new() { "missing", "truncated", "bit flipped", "other version", "not a picture" };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public async Task SpoiltPicture_IsMadeAgain_AndTheOthersAreKept(string how)
    {
        using (var game = HeadlessGame.Start(folder, BuildOrder.MainMenue, viewRenderer: new CameraWatch())) await Fill(game);
        string path = Path.Combine(folder, ThumbnailCache.FolderName, ThumbnailCache.FileName(7));
        Spoil(path, how);

        using (var game = HeadlessGame.Start(folder, BuildOrder.MainMenue, viewRenderer: new CameraWatch()))
        {
            var thumbnails = await Fill(game);
            Assert.Equal(1, thumbnails.Drawn);
            Assert.Equal(MissionCatalog.Count - 1, thumbnails.Read);
        }

        var cache = new ThumbnailCache(folder, new Engine.Logging.Log());
        // Loading with the current key and size proves the new picture was saved to disk, not just
        // shown in the menu.
        Assert.NotNull(cache.Load(7, ThumbnailCache.KeyFor(7, MissionThumbnails.Width, MissionThumbnails.Height), MissionThumbnails.Width, MissionThumbnails.Height));
    }

    [Fact]
    public void RunWithNothingToDrawWith_KeepsThePlaceholders()
    {
        // No view renderer is passed here, so no studio build may start, the pixels must stay as
        // they were, and no cache folder may appear.
        using var game = HeadlessGame.Start(folder, BuildOrder.MainMenue);
        var thumbnails = game.Runtime.FindObjectOfType<MissionThumbnails>()!;
        var before = thumbnails.sprites.Select(s => s.Pixels.ToArray()).ToArray();
        Assert.True(game.StepUntil(() => thumbnails.Ready, 120));
        Assert.Null(thumbnails.StudioBuild);
        Assert.Equal(before, thumbnails.sprites.Select(s => s.Pixels.ToArray()).ToArray());
        Assert.False(Directory.Exists(Path.Combine(folder, ThumbnailCache.FolderName)));
    }

    /// <summary>Steps the menu until every picture is in place, waiting for the studio's build where one is made.</summary>
    private static async Task<MissionThumbnails> Fill(HeadlessGame game)
    {
        var thumbnails = game.Runtime.FindObjectOfType<MissionThumbnails>()!;
        // Ready can come without a build, when the pictures are already at hand or there is no
        // renderer, so either condition ends the wait.
        Assert.True(game.StepUntil(() => thumbnails.StudioBuild is not null || thumbnails.Ready, 120));
        // The build is a task that stepping frames doesn't wait for. Awaiting it keeps the frame
        // limit below for the drawing alone, and rethrows its exception if it failed.
        if (thumbnails.StudioBuild is { } build) await build;
        Assert.True(game.StepUntil(() => thumbnails.Ready, 2000));
        return thumbnails;
    }

    private static void Spoil(string path, string how)
    {
        // Reading first throws if the earlier game left no picture, so even the "missing" case
        // proves there was a file to lose.
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "missing":
                File.Delete(path);
                break;
            case "truncated":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "bit flipped":
                // Flips a single bit in the middle and keeps the length, so a check of the file's
                // size can't notice it.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(path, bytes);
                break;
            case "other version":
                // A well-formed picture of the expected size, stored with another version's text:
                // decoding and measuring it both succeed, so only the text can give it away.
                var pixels = new byte[MissionThumbnails.Width * MissionThumbnails.Height * 4];
                File.WriteAllBytes(path, PngImage.Encode(MissionThumbnails.Width, MissionThumbnails.Height, pixels, "0.0.1;look 1;0000;264x104"));
                break;
            default:
                File.WriteAllText(path, "not a picture");
                break;
        }
    }

    /// <summary>Stands for the window's offscreen renderer: notes where the camera stood, paints a flat colour.</summary>
    private sealed class CameraWatch : IViewRenderer
    {
        public List<(Vector3 Eye, Vector3 Forward)> Seen { get; } = new();

        public byte[]? Render(RenderRegistry model, int width, int height)
        {
            var camera = model.MainCamera!;
            Seen.Add((camera.Transform.Position, camera.Transform.Forward));
            var pixels = new byte[width * height * 4];
            // Seen already includes this call, so the first picture gets 7 and the second 14. The
            // byte wraps past 255, yet the shades stay distinct for 256 pictures, so swapped
            // pictures fail the comparison.
            byte shade = (byte)(Seen.Count * 7);
            for (int i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = shade;
                pixels[i + 1] = 90;
                pixels[i + 2] = 160;
                pixels[i + 3] = 255;
            }

            return pixels;
        }
    }
}
