/*
 * Checks how each setting is resolved and where the game keeps its data. An environment variable
 * beats the value built in, and a server address set by the host beats both until it is cleared.
 * Environment variables and the host value are shared by the whole process, so the tests that
 * change them save the old value first and put it back in a finally block. The folder tests pass
 * in a lookup function instead, and so never touch the real environment.
 */
using Zuf.Platform;
using Zuf.Server;

namespace Zuf.Tests.Platform;

public class BuildSettingsTests
{
    /// <summary>
    /// Each row gives a variable, its raw value and the setting expected from it. A trailing slash
    /// is cut from the server address, spaces around the e-mail are trimmed, and a null, empty or
    /// blank text counts as not set. Admin taps must be a positive whole number: "3" is taken,
    /// while "0", "-4" and "many" all give 10.
    /// </summary>
    [Theory]
    [InlineData(BuildSettings.ServerUrlVariable, "http://127.0.0.1:5080/", "http://127.0.0.1:5080")]
    [InlineData(BuildSettings.ServerUrlVariable, "   ", BuildSettings.BuildServerUrl)]
    [InlineData(BuildSettings.AdKeyVariable, "abc123", "abc123")]
    [InlineData(BuildSettings.AdKeyVariable, null, BuildSettings.BuildAdKey)]
    [InlineData(BuildSettings.SupportEmailVariable, " help@zuf.example ", "help@zuf.example")]
    [InlineData(BuildSettings.SupportEmailVariable, "", BuildSettings.BuildSupportEmail)]
    [InlineData(BuildSettings.AdminTapsVariable, "3", "3")]
    [InlineData(BuildSettings.AdminTapsVariable, "0", "10")]
    [InlineData(BuildSettings.AdminTapsVariable, "-4", "10")]
    [InlineData(BuildSettings.AdminTapsVariable, "many", "10")]
    public void An_environment_variable_overrides_the_build_value(string variable, string? value, string expected)
    {
        // This is null when the variable was not set; writing null back in the finally block
        // deletes it again.
        var before = Environment.GetEnvironmentVariable(variable);
        Environment.SetEnvironmentVariable(variable, value);
        try
        {
            // The setting is read only after the variable has changed, and the rows share one
            // process, so a value cached at first use would fail here. The last arm covers the
            // admin taps, an int turned into invariant text to compare with the row.
            var actual = variable switch
            {
                BuildSettings.ServerUrlVariable => BuildSettings.ServerUrl,
                BuildSettings.AdKeyVariable => BuildSettings.AdKey,
                BuildSettings.SupportEmailVariable => BuildSettings.SupportEmail,
                _ => BuildSettings.AdminTaps.ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
            Assert.Equal(expected, actual);
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, before);
        }
    }

    /// <summary>
    /// The columns are the raw fill value, whether a network is present, and whether ads load. "0"
    /// still gives a network, but one with nothing to show, while "many" is no number and yet
    /// fills.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(" ", false, false)]
    [InlineData("1", true, true)]
    [InlineData("0", true, false)]
    [InlineData("many", true, true)]
    public void The_stand_in_ad_network_serves_only_when_its_fill_is_set(string? value, bool serves, bool loads)
    {
        var before = Environment.GetEnvironmentVariable(BuildSettings.AdFillVariable);
        Environment.SetEnvironmentVariable(BuildSettings.AdFillVariable, value);
        try
        {
            var clock = new Zuf.Tests.Presentation.ManualClock();
            var network = StandInAdNetwork.FromSettings(clock);
            network.Initialize(BuildSettings.BuildAdKey, AdTypes.All);
            // Moving the manual clock by the load delay lets a pending load finish without any
            // real waiting.
            clock.Advance(StandInAdNetwork.LoadDelay);
            // The expected load result appears twice because rewarded videos and interstitials
            // must both follow the same fill value.
            Assert.Equal((serves, loads, loads), (network.HasNetwork, network.IsLoaded(AdTypes.RewardedVideo), network.IsLoaded(AdTypes.Interstitial)));
        }
        finally
        {
            Environment.SetEnvironmentVariable(BuildSettings.AdFillVariable, before);
        }
    }

    [Fact]
    public void A_host_value_wins_over_the_environment_until_cleared()
    {
        var before = Environment.GetEnvironmentVariable(BuildSettings.ServerUrlVariable);
        Environment.SetEnvironmentVariable(BuildSettings.ServerUrlVariable, "http://from-env.example");
        try
        {
            BuildSettings.ServerUrl = "http://127.0.0.1:40000";
            Assert.Equal("http://127.0.0.1:40000", BuildSettings.ServerUrl);
            Assert.True(BuildSettings.HasConfiguredServerUrl);
            // An empty string clears the host value, so the next read falls through to the
            // environment variable set above.
            BuildSettings.ServerUrl = "";
            Assert.Equal("http://from-env.example", BuildSettings.ServerUrl);
        }
        finally
        {
            BuildSettings.ServerUrl = "";
            Environment.SetEnvironmentVariable(BuildSettings.ServerUrlVariable, before);
        }
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used. An empty, relative or missing one falls back to
    /// .local/share under the home folder, and "zuf" is appended in both cases.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/zuf")]
    [InlineData("", "/home/p", "/home/p/.local/share/zuf")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/zuf")]
    [InlineData(null, "/home/p", "/home/p/.local/share/zuf")]
    public void The_data_folder_follows_XDG_DATA_HOME_else_the_home_folder(string? xdg, string home, string expected)
    {
        var folder = DataFolder.DefaultRoot(name => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        });

        Assert.Equal(expected, folder);
    }

    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/zuf")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/zuf")]
    [InlineData("./here", "/home/p", "/home/p/.local/share/zuf")]
    [InlineData(" ", "/home/p", "/home/p/.local/share/zuf")]
    [InlineData(null, "/home/p", "/home/p/.local/share/zuf")]
    public void The_embedded_servers_database_sits_in_the_players_data_folder(string? xdg, string home, string expectedFolder)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };

        var database = ServerSettings.DefaultSqlitePath(Environment);

        // Both paths are worked out from the same lookup, so this fails if the server ever
        // resolves its folder by a rule other than the game's.
        Assert.Equal((expectedFolder, expectedFolder), (DataFolder.DefaultRoot(Environment), Path.GetDirectoryName(database)));
        Assert.Equal(ServerSettings.DefaultDatabaseFileName, Path.GetFileName(database));
    }
}
