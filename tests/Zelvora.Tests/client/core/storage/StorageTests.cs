using Zelvora.Core;

namespace Zelvora.Tests;

public sealed class StorageTests : AppTest
{
    [Fact]
    public void What_is_written_is_there_in_the_next_run()
    {
        StorageHelper.WriteStorage("Stamp", "2026-01-02T03:04:05Z");
        StorageHelper.WriteStorage("Blank", "");
        StorageHelper.ES3_Save("Events", new List<int> { 3, 5 });
        StorageHelper.ES3_Save("Events", 7, "Other");
        app.Restart();

        Assert.Equal("2026-01-02T03:04:05Z", StorageHelper.ReadStorage("Stamp"));
        Assert.Equal("18", StorageHelper.ReadStorage("Blank", "18"));
        Assert.Equal([3, 5], StorageHelper.ES3_Load<List<int>>("Events", []));
        Assert.Equal(7, StorageHelper.ES3_Load("Events", 0, "Other"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_dropped()
    {
        StorageHelper.ES3_Save("Flag", true);

        Assert.Equal(2, StorageHelper.ES3_Load("Flag", 2));
        Assert.False(StorageHelper.ES3_Load("Flag", false));
    }

    [Fact]
    public void Damaged_files_are_set_aside_except_a_named_one_whose_reader_decides()
    {
        StorageHelper.WriteStorage("Text", "kept");
        StorageHelper.ES3_Save("Number", 1);
        StorageHelper.ES3_Save("Number", 1, "Other");
        foreach (var file in Directory.GetFiles(app.DataFolder))
            File.WriteAllText(file, "{\"cut");
        app.Restart();

        Assert.Equal(("", 0), (StorageHelper.ReadStorage("Text"), StorageHelper.ES3_Load("Number", 0)));
        Assert.Equal(2, Directory.GetFiles(app.DataFolder, "*.damaged").Length);
        Assert.Throws<FormatException>(() => StorageHelper.ES3_Load("Number", 0, "Other"));
    }

    [Fact]
    public void The_session_lies_in_one_file_that_only_its_owner_can_read()
    {
        app.StartToHome();
        var session = StorageHelper.ReadStorage(StorageHelper.SessionKey);

        var holders = Directory.GetFiles(app.DataFolder).Where(file => File.ReadAllText(file).Contains(session));

        if (OperatingSystem.IsWindows())
            Assert.Empty(holders);
        else
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Assert.Single(holders)));
    }
}
