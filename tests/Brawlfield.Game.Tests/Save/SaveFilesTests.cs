/*
 * Checks how SaveFiles treats files on disk: replacing a save, telling an empty file from a
 * damaged one, keeping damaged files aside, and leaving the old save whole when a write fails.
 * Each test works on full paths in a temporary folder of its own, without a scene or a Data. Write
 * goes through a temporary file beside the save, and returns the path of the copy it made of a
 * damaged one, or null when there was nothing to keep.
 */
namespace Brawlfield.Game.Tests.Save;

public class SaveFilesTests
{
    [Fact]
    public void A_long_save_replaced_by_a_short_one_reads_back_short()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("FuckingHackers.dat");
        // No file exists yet, so this call also shows that Write creates one.
        SaveFiles.Write(path, Enumerable.Range(0, 50).ToDictionary(i => "Levels/" + i, i => (object)i));
        long longLength = new FileInfo(path).Length;

        var shortDictionary = new Dictionary<string, object> { ["classic"] = 2 };
        SaveFiles.Write(path, shortDictionary);

        Assert.Equal(shortDictionary, SaveFiles.Read(path));
        Assert.True(new FileInfo(path).Length < longLength);
        // The save is the one file left in the folder: neither the temporary file nor a copy of
        // the good save it replaced remains.
        Assert.Equal([path], Directory.GetFiles(folder.path));
    }

    [Fact]
    public void An_empty_file_is_an_empty_save_and_a_damaged_one_is_an_error()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("LevelTime.dat");
        // Zero bytes is what a newly created save looks like, so it has to read as empty and must
        // not be set aside as damaged.
        File.WriteAllBytes(path, []);
        Assert.Empty(SaveFiles.Read(path));
        Assert.False(SaveFiles.IsDamaged(path));

        File.WriteAllBytes(path, SaveWriter.ToBytes(new() { ["a"] = 1 })[..60]);
        Assert.Throws<SaveFormatException>(() => SaveFiles.Read(path));
        Assert.True(SaveFiles.IsDamaged(path));
        // A missing file has nothing worth keeping, so it does not count as damaged.
        Assert.False(SaveFiles.IsDamaged(folder.File("missing.dat")));
    }

    [Fact]
    public void A_damaged_save_is_kept_beside_the_new_one_under_the_next_free_number()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("FuckingHackers.dat");
        // Two different kinds of damage, a message cut short and bytes that were never one, so the
        // copies can be told apart at the end.
        byte[] firstDamage = [.. SaveWriter.ToBytes(new() { ["classic"] = 7 })[..100]];
        byte[] secondDamage = [.. "garbage"u8];

        File.WriteAllBytes(path, firstDamage);
        Assert.Equal(path + ".damaged-1", SaveFiles.Write(path, new() { ["classic"] = 0 }));

        // A good save is replaced without a copy.
        Assert.Null(SaveFiles.Write(path, new() { ["classic"] = 1 }));

        File.WriteAllBytes(path, secondDamage);
        // Number 2 is taken by a file that Write did not make. It must move on to 3 and not
        // overwrite it.
        File.WriteAllText(path + ".damaged-2", "left by someone else");
        Assert.Equal(path + ".damaged-3", SaveFiles.Write(path, new() { ["classic"] = 2 }));

        // Each copy still has its own bytes after the later writes, so no copy was replaced along
        // the way.
        Assert.Equal(firstDamage, File.ReadAllBytes(path + ".damaged-1"));
        Assert.Equal("left by someone else", File.ReadAllText(path + ".damaged-2"));
        Assert.Equal(secondDamage, File.ReadAllBytes(path + ".damaged-3"));
        Assert.Equal(new Dictionary<string, object> { ["classic"] = 2 }, SaveFiles.Read(path));
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_previous_file_whole()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("FuckingHackers.dat");
        SaveFiles.Write(path, new() { ["classic"] = 5 });
        byte[] before = File.ReadAllBytes(path);

        // 1.0 is a double, which a save cannot hold, so this write fails on its content before the
        // disk is involved.
        Assert.Throws<ArgumentException>(() => SaveFiles.Write(path, new() { ["classic"] = 6, ["bad"] = 1.0 }));
        // The temporary file's name is taken by a folder, so the new message cannot be written at all.
        Directory.CreateDirectory(path + ".tmp");
        var e = Assert.ThrowsAny<Exception>(() => SaveFiles.Write(path, new() { ["classic"] = 6 }));
        // Which of the two exceptions appears depends on the platform, so both are accepted.
        Assert.True(e is IOException or UnauthorizedAccessException, e.ToString());

        // Holds after both failures, the refused value and the blocked temporary file.
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
