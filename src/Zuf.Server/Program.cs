/*
 * Starts the server in a fixed order: memory tuning, settings, app, store, and only then RunAsync.
 * The exit code is 0 after a version printout or a normal stop, 1 when the store cannot be opened
 * and 2 when the settings are refused.
 */
using Zuf.Server;

// Matches only as the sole argument.
if (args is ["--version"])
{
    Console.WriteLine(Zuf.Game.BuildVersion.Of(typeof(ServerApp).Assembly));
    return 0;
}

NativeMemoryTuning.Apply();
var builder = WebApplication.CreateBuilder(args);
ServerSettings settings;
try
{
    settings = ServerSettings.Resolve(builder.Configuration);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

var app = ServerApp.Build(builder, settings);
try
{
    await ServerApp.InitializeStoreAsync(app);
}
catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException or TimeoutException)
{
    Console.Error.WriteLine($"Cannot open the store: {e.Message}");
    return 1;
}
// The connection string may hold a password, so only its kind is logged.
app.Logger.LogInformation("Storing in {Store}; days follow {Zone}",
    settings.PostgresConnection is null ? settings.SqlitePath : "PostgreSQL", settings.DisplayTimeZone.Id);
await app.RunAsync();
return 0;
