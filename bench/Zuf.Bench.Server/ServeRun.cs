using System.Globalization;

namespace Zuf.Bench.Server;

/// <summary>
/// For an outside load generator: a day of the given size seeded into a SQLite store, the server reading it,
/// the fixed-bytes endpoint and an nginx serving the very bytes the server sent (gzip), left running until
/// Enter; their addresses are printed.
/// </summary>
public static class ServeRun
{
    public static async Task RunAsync(int players, HttpClient honest)
    {
        await using var backend = BenchBackend.Sqlite();
        await using var server = await ChildProcess.StartServerAsync(backend.ServerArgs, backend.ServerEnvironment);
        var seed = Zuf.Server.DayClock.SeedOf(DateOnly.FromDateTime(DateTime.UtcNow));
        Console.WriteLine($"seeding {players} players ...");
        await BulkDay.SeedAsync(backend, seed, players, 0, "s");
        var url = $"{server.BaseUrl}/zuf/newresult.php?seed={seed}";
        var sent = await honest.GetByteArrayAsync(url);
        var folder = Directory.CreateTempSubdirectory("zuf-serve-").FullName;
        var body = Path.Combine(folder, "day.gz");
        await File.WriteAllBytesAsync(body, sent);
        await using var fixedEndpoint = await ChildProcess.StartFixedAsync(body, "gzip");
        var nginxPort = FreePort();
        var conf = Path.Combine(folder, "nginx.conf");
        // The bytes once read stay in the page cache and nginx's open-file cache: served from memory.
        await File.WriteAllTextAsync(conf, string.Create(CultureInfo.InvariantCulture, $$"""
            daemon off;
            worker_processes auto;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/error.log;
            events { worker_connections 4096; }
            http {
                access_log off;
                open_file_cache max=16 inactive=60s;
                client_body_temp_path {{folder}};
                proxy_temp_path {{folder}};
                fastcgi_temp_path {{folder}};
                uwsgi_temp_path {{folder}};
                scgi_temp_path {{folder}};
                server {
                    listen 127.0.0.1:{{nginxPort}};
                    location = /day {
                        default_type application/json;
                        add_header Content-Encoding gzip;
                        alias {{body}};
                    }
                }
            }
            """));
        using var nginx = System.Diagnostics.Process.Start("nginx", ["-c", conf, "-p", folder]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"answer: {sent.Length} bytes gzip"));
        Console.WriteLine($"day results:    {url}");
        Console.WriteLine($"fixed endpoint: {fixedEndpoint.BaseUrl}/fixed");
        Console.WriteLine($"nginx:          http://127.0.0.1:{nginxPort}/day");
        Console.WriteLine($"server pid {server.Id}, fixed pid {fixedEndpoint.Id}, nginx pid {nginx.Id}; Enter stops them");
        Console.ReadLine();
        // SIGTERM, so the master takes its workers with it.
        using (var stop = System.Diagnostics.Process.Start("kill", ["-TERM", nginx.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await stop.WaitForExitAsync();
        }
        await nginx.WaitForExitAsync();
        Directory.Delete(folder, recursive: true);
    }

    private static int FreePort()
    {
        using var socket = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        socket.Start();
        return ((System.Net.IPEndPoint)socket.LocalEndpoint).Port;
    }
}
