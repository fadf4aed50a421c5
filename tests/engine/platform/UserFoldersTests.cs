/*
 * Checks how one key is read from user-dirs text: a quoted value counts when it is absolute or
 * starts with $HOME, which is replaced by the home passed in; a trailing slash is dropped, and
 * other values give null.
 */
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
}
