/*
 * Checks how the profile name is chosen from two variables: the prefixed one wins, a null or blank
 * value counts as unset, and null comes back when neither is set.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Hosting;

public class ProgramEnvironmentTests
{
    [Theory]
    [InlineData("production", "sandbox", "production")]
    [InlineData(null, "sandbox", "sandbox")]
    [InlineData("  ", "sandbox", "sandbox")]
    [InlineData(null, null, null)]
    public void The_profile_is_read_under_the_prefixed_name_else_the_old_one(string? prefixed, string? old, string? expected)
    {
        // The lookup is passed in as a function, so the process's real environment is not touched.
        var env = new Dictionary<string, string?> { [ProgramEnvironment.ProfileVariable] = prefixed, [ProgramEnvironment.OldProfileVariable] = old };
        Assert.Equal(expected, ProgramEnvironment.Profile(k => env.GetValueOrDefault(k)));
    }
}
