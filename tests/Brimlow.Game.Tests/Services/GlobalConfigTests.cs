/*
 * Tests how GlobalConfig loads in two steps: the environment or the base file names the active
 * profile, and that name picks the application-{name}.properties file GetProperty reads.
 * GlobalConfig is static, so every test calls Load before it looks at anything. The test framework
 * makes a new instance, and with it a new GameHost, for each case and disposes it afterwards.
 */
using Brimlow.Foundation;
using Brimlow.Game.Tests.Config;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Services;

public class GlobalConfigTests : IDisposable
{
    // The profile chosen belongs to this host's world.
    readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the third row a bare word serves as the name, trimmed; "staging" stays the name and the
    /// path while the enum falls back to SANDBOX. The fourth shows an empty environment value
    /// counting as none.
    /// </summary>
    [Theory]
    [InlineData(null, "profile=sandbox\nprofile=production\n", "production", ActiveProfile.PRODUCTION)]
    [InlineData("sandbox", "ACTIVE_PROFILE=production\n", "sandbox", ActiveProfile.SANDBOX)]
    [InlineData(null, "  staging  \n", "staging", ActiveProfile.SANDBOX)]
    [InlineData("", "ACTIVE_PROFILE = production", "production", ActiveProfile.PRODUCTION)]
    public void The_profile_comes_from_the_environment_else_the_last_line_of_the_base_file(string? env, string baseFile, string name, ActiveProfile profile)
    {
        using var dir = new TempFolder();
        dir.Write(GlobalConfig.BaseFileName, baseFile);
        GlobalConfig.Load(dir.Path, env);
        Assert.Equal(name, GlobalConfig.ActiveProfileName);
        Assert.Equal(profile, GlobalConfig.ActiveProfile);
        Assert.Equal(Path.Combine(dir.Path, $"application-{name}.properties"), GlobalConfig.ActiveProfilePath);
    }

    [Fact]
    public void A_missing_base_file_leaves_the_sandbox_profile()
    {
        using var dir = new TempFolder();
        GlobalConfig.Load(dir.Path, null);
        Assert.Equal(ActiveProfile.SANDBOX, GlobalConfig.ActiveProfile);
    }

    [Fact]
    public void Properties_skip_comments_unquote_values_and_a_missing_key_is_an_error()
    {
        using var dir = new TempFolder();
        dir.Write(GlobalConfig.BaseFileName, "ACTIVE_PROFILE=test\n");
        // The first url wins over the later one, whereas the base file goes by its last line. The
        // x exists only behind a semicolon, so asking for it throws.
        dir.Write("application-test.properties", "# url=commented\n; x=1\n' y=2\nno equals here\n\nurl = \"http://localhost\" \nname='brim'\nurl=second\n");
        GlobalConfig.Load(dir.Path, null);
        Assert.Equal("http://localhost", GlobalConfig.GetProperty("url"));
        Assert.Equal("brim", GlobalConfig.GetProperty("name"));
        Assert.Throws<KeyNotFoundException>(() => GlobalConfig.GetProperty("x"));
    }

    [Fact]
    public void The_shipped_properties_select_a_profile_whose_file_ships()
    {
        GlobalConfig.Load(ContentFolder.Config, null);
        Assert.True(File.Exists(GlobalConfig.ActiveProfilePath));
        Assert.Equal(GlobalConfig.ActiveProfileName, GlobalConfig.GetProperty("profile.name"));
    }
}
