namespace Engine.Tests;

public sealed class UserFoldersTests
{
    [Theory]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ada/Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_PICTURES_DIR=\"/data/photos/\"", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)] // the home itself: the folder is switched off
    [InlineData("XDG_PICTURES_DIR=\"relative/pictures\"", null)]
    [InlineData("XDG_PICTURES_DIR=$HOME/Pictures", null)] // unquoted: not the format
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    public void ThePicturesFolderIsReadFromUserDirs(string text, string? expected)
    {
        Assert.Equal(expected, UserFolders.ReadUserDir(text, "XDG_PICTURES_DIR", "/home/ada"));
    }

    [Theory]
    [InlineData("root:x:0:0:root:/root:/bin/bash\nada:x:1000:1000:Ada,,,:/home/ada:/bin/bash\n", "ada", "/home/ada")]
    [InlineData("ada:x:1000:1000::relative/home:/bin/sh\n", "ada", null)] // never a relative folder
    [InlineData("adam:x:1001:1001::/home/adam:/bin/sh\n", "ada", null)]
    [InlineData("ada:broken\n", "ada", null)]
    public void TheAccountsHomeIsReadFromThePasswordFile(string passwords, string user, string? expected)
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, passwords);
            Assert.Equal(expected, UserFolders.AccountHome(user, file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
