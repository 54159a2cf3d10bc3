using Microsoft.Extensions.Configuration;

namespace Zuf.Server.Tests.Units;

/// <summary>Command-line options win over environment variables, which win over the defaults.</summary>
public sealed class SettingsTests
{
    private static ServerSettings Resolve(params (string Key, string Value)[] values) =>
        ServerSettings.Resolve(new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(v => new KeyValuePair<string, string?>(v.Key, v.Value))).Build());

    [Fact]
    public void Without_settings_the_server_keeps_a_SQLite_file_in_the_data_folder_and_the_hosts_time_zone()
    {
        var settings = Resolve();
        Assert.Null(settings.PostgresConnection);
        Assert.Equal(ServerSettings.DefaultSqlitePath(), settings.SqlitePath);
        Assert.EndsWith(Path.Combine("zuf", "server.db"), settings.SqlitePath);
        Assert.Equal(TimeZoneInfo.Local, settings.DisplayTimeZone);
    }

    [Fact]
    public void Options_come_before_environment_variables()
    {
        var settings = Resolve(("db", "option.db"), ("ZUF_DB", "variable.db"), ("display-timezone", "Asia/Tokyo"),
            ("ZUF_DISPLAY_TIMEZONE", "Europe/Berlin"));
        Assert.Equal(Path.GetFullPath("option.db"), settings.SqlitePath);
        Assert.Equal("Asia/Tokyo", settings.DisplayTimeZone.Id);
    }

    [Fact]
    public void Environment_variables_choose_PostgreSQL_and_the_time_zone()
    {
        var settings = Resolve(("ZUF_POSTGRES", "Host=db;Database=zuf"), ("ZUF_DISPLAY_TIMEZONE", "Europe/Berlin"));
        Assert.Equal("Host=db;Database=zuf", settings.PostgresConnection);
        Assert.Equal("Europe/Berlin", settings.DisplayTimeZone.Id);
    }

    public static TheoryData<string, string, string, string> Conflicts => new()
    {
        { "db", "a.db", "postgres", "Host=db" },
        { "ZUF_DB", "a.db", "ZUF_POSTGRES", "Host=db" },
        { "display-timezone", "Mars/Olympus", "db", "a.db" },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void Settings_that_cannot_both_hold_or_name_nothing_are_refused_with_a_message(string k1, string v1, string k2, string v2)
    {
        var error = Assert.Throws<ArgumentException>(() => Resolve((k1, v1), (k2, v2)));
        Assert.NotEmpty(error.Message);
    }
}
