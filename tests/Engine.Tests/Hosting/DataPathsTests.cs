/*
 * Checks how DataPaths.Resolve chooses the data folder for each platform from environment
 * variables. A case writes its environment as NAME=value pairs joined by semicolons; the test
 * turns them into a dictionary and passes Resolve a lookup over it, so the result depends on the
 * case rather than on the machine. Both paths go through GetFullPath before they are compared,
 * which evens out separators and drive prefixes between operating systems.
 */
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Engine.Tests.Hosting;

public sealed class DataPathsTests
{
    [Theory]
    [InlineData(DataPlatform.Linux, "HOME=/home/p", "/home/p/.local/share/MotoGarage")]
    [InlineData(DataPlatform.Linux, "HOME=/home/p;XDG_DATA_HOME=/data/xdg", "/data/xdg/MotoGarage")]
    [InlineData(DataPlatform.Linux, "HOME=/home/p;XDG_DATA_HOME=relative/dir", "/home/p/.local/share/MotoGarage")]
    [InlineData(DataPlatform.Linux, "HOME=/home/p;XDG_DATA_HOME=", "/home/p/.local/share/MotoGarage")]
    [InlineData(DataPlatform.Windows, "USERPROFILE=/users/p;APPDATA=/users/p/AppData/Roaming", "/users/p/AppData/Roaming/MotoGarage")]
    [InlineData(DataPlatform.Windows, "USERPROFILE=/users/p", "/users/p/AppData/Roaming/MotoGarage")]
    [InlineData(DataPlatform.MacOS, "HOME=/Users/p;XDG_DATA_HOME=/ignored", "/Users/p/Library/Application Support/MotoGarage")]
    [InlineData(DataPlatform.Linux, "HOME=/home/p;XDG_DATA_HOME=/data/xdg;MOTOGARAGE_DATA_DIR=/tmp/ci", "/tmp/ci")]
    [InlineData(DataPlatform.Windows, "APPDATA=/appdata;MOTOGARAGE_DATA_DIR=/tmp/ci", "/tmp/ci")]
    public void The_data_folder_follows_each_platforms_convention(DataPlatform platform, string environment, string expected)
    {
        // Splitting into at most two parts leaves a further = inside the value. "XDG_DATA_HOME="
        // becomes an empty string, while a name that is not listed gives null, so both kinds of
        // absence are covered.
        var env = environment.Split(';').Select(kv => kv.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
        string folder = DataPaths.Resolve(platform, name => env.GetValueOrDefault(name));
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(folder));
    }
}
