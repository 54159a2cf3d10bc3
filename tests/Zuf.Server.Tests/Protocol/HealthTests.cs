using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

public sealed class HealthTests
{
    [Fact]
    public async Task Health_is_OK_while_the_database_answers_and_a_lost_database_fails_in_the_games_failure_form()
    {
        await using var server = await TestServer.StartAsync();
        Assert.Equal(new Answer(200, "OK"), await server.GetRawAsync("/health"));

        var path = server.Server.Services.GetRequiredService<ServerSettings>().SqlitePath;
        SqliteConnection.ClearAllPools();
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

        Assert.Equal(503, (await server.GetRawAsync("/health")).Status);
        Assert.Equal(new Answer(500, ""), await server.CheckAccountAsync("device"));
    }
}
