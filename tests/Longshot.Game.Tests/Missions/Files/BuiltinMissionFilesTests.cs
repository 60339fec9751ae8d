/*
 * Compares the catalog's file names and bytes with what MissionFilesFromTables produces for
 * missions 0 to 19. With the environment variable set, the files in the source tree are rewritten
 * before the comparison.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Longshot.Game.Content.Missions;
using Xunit;

namespace Longshot.Game.Tests.Missions.Files;

/// <summary>
/// The twenty built-in mission files are the tables written out. Run with LONGSHOT_WRITE_MISSIONS=1 to
/// (re)write them into the source tree after a table changes.
/// </summary>
public class BuiltinMissionFilesTests
{
    [Fact]
    public void EveryBuiltinFile_IsItsMissionsTablesWrittenOut()
    {
        if (Environment.GetEnvironmentVariable("LONGSHOT_WRITE_MISSIONS") == "1") Write();
        // Order counts as well as names, so a stray or missing file fails here before any text is
        // compared.
        Assert.Equal(Enumerable.Range(0, 20).Select(MissionFilesFromTables.FileName), MissionCatalog.FileNames);
        for (int m = 0; m < 20; m++)
        {
            string shipped = Encoding.UTF8.GetString(MissionCatalog.FileBytes(MissionFilesFromTables.FileName(m)));
            Assert.True(MissionFilesFromTables.Text(m) == shipped, $"{MissionFilesFromTables.FileName(m)} is not its tables written out: rerun with LONGSHOT_WRITE_MISSIONS=1.");
        }
    }

    private static void Write()
    {
        var folder = Path.Combine(SourceTree.Root, "src", "Longshot.Game", "Content", "Missions", "Data");
        Directory.CreateDirectory(folder);
        // File names carry the mission's title, so after a title changes the old file would stay
        // beside the new one unless it were deleted first.
        foreach (var old in Directory.GetFiles(folder, "*.json")) File.Delete(old);
        for (int m = 0; m < 20; m++) File.WriteAllText(Path.Combine(folder, MissionFilesFromTables.FileName(m)), MissionFilesFromTables.Text(m));
    }
}
