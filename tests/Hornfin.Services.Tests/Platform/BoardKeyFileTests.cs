using Hornfin.Services.Platform;

namespace Hornfin.Services.Tests.Platform;

/// <summary>The board key is the player's secret: its file is the owner's alone.</summary>
public class BoardKeyFileTests
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public void The_key_file_is_made_readable_by_its_owner_alone_and_an_open_one_is_closed_to_others()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        string key = RemoteRealtimeDatabase.KeyInDataFolder(folder.Path);
        string path = folder.File("board-key");
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
        Assert.False(File.Exists(path + ".tmp"));

        // a key written before, open to everyone, is kept and closed
        File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.Equal(key, RemoteRealtimeDatabase.KeyInDataFolder(folder.Path));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
    }
}
