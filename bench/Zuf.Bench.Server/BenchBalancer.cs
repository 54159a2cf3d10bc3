/*
 * Runs HAProxy as a child process between benchmark clients and server processes that are already
 * listening. StartAsync is the way to get an instance: it fills a temporary folder with a fresh
 * certificate and the adapted configuration, starts the balancer and returns once /health is
 * answered through it. Clients then use BaseUrl, with Trusts as their certificate check when TLS
 * is on, and sample ProcessorTime before and after a load to get the difference. The folder and
 * the process live until DisposeAsync.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Zuf.Bench.Server;

/// <summary>
/// HAProxy with the repository's deploy/haproxy.cfg in front of given server ports, TLS ended
/// with a certificate made for the run, held to the cores given (taskset). Disposing ends it.
/// </summary>
public sealed class BenchBalancer : IAsyncDisposable
{
    private readonly Process process;
    /// <summary>
    /// Holds the configuration and the PEM file with the private key; DisposeAsync removes it after
    /// the process has ended.
    /// </summary>
    private readonly string folder;

    private BenchBalancer(Process process, string folder, X509Certificate2 certificate, int port, bool tls)
    {
        this.process = process;
        this.folder = folder;
        Certificate = certificate;
        Tls = tls;
        BaseUrl = $"{(tls ? "https" : "http")}://127.0.0.1:{port}";
    }

    /// <summary>Whether clients reach the balancer through TLS (as deployed) or in plain HTTP (to weigh what TLS costs it).</summary>
    public bool Tls { get; }

    public string BaseUrl { get; }
    public X509Certificate2 Certificate { get; }

    /// <summary>Processor time the balancer (master and worker) used so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            // The worker is the master's child: read both from /proc.
            var total = TimeSpan.Zero;
            // taskset replaces itself with haproxy and keeps the process id, so process.Id is the
            // master. A child that ends between the listing and the lookup raises
            // ArgumentException and adds nothing.
            foreach (var pid in new[] { process.Id }.Concat(Children(process.Id)))
                try
                {
                    using var p = Process.GetProcessById(pid);
                    total += p.TotalProcessorTime;
                }
                catch (ArgumentException) { }
            return total;
        }
    }

    private static IEnumerable<int> Children(int pid)
    {
        // Linux lists the direct children here as ids separated by spaces: "412 413 " gives 412
        // and 413. Without the file the result is empty and only the master is counted.
        var path = $"/proc/{pid}/task/{pid}/children";
        return File.Exists(path) ? File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse) : [];
    }

    /// <summary>
    /// Compares certificate hashes in place of the usual chain check, which a self-signed
    /// certificate would not pass. No certificate at all gives false.
    /// </summary>
    public bool Trusts(X509Certificate? presented) => presented is not null && presented.GetCertHashString() == Certificate.GetCertHashString();

    public static async Task<BenchBalancer> StartAsync(IReadOnlyList<int> serverPorts, string cores, int serverMaxConn, bool tls = true)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zuf-bench-balancer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // The start lies five minutes back so that a small clock difference does not make the
        // certificate "not yet valid".
        var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddDays(1));
        var pem = Path.Combine(folder, "balancer.pem");
        // HAProxy's crt option reads certificate and private key from one file, so both go into
        // the same PEM.
        File.WriteAllText(pem, certificate.ExportCertificatePem() + "\n" + key.ExportPkcs8PrivateKeyPem() + "\n");
        var lines = string.Concat(serverPorts.Select((p, i) => $"    server s{i + 1} 127.0.0.1:{p}\n"));
        var config = File.ReadAllText(DeployFile()).Replace("    # SERVERS\n", lines, StringComparison.Ordinal);
        const string Ssl = " ssl crt \"${ZUF_LB_CERT}\" alpn http/1.1";
        // Checked with TLS off as well: a Replace that finds nothing changes nothing, and the
        // balancer would go on speaking TLS while BaseUrl says http.
        if (!config.Contains(Ssl, StringComparison.Ordinal)) throw new InvalidOperationException("deploy/haproxy.cfg binds no longer as this benchmark expects.");
        if (!tls) config = config.Replace(Ssl, "", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(folder, "haproxy.cfg"), config);
        var port = FreePort();
        var start = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -W runs a master with a worker, and -db keeps it in the foreground, so the started
        // process stays the master that HasExited and Kill act on.
        foreach (var a in new[] { "-c", cores, "haproxy", "-W", "-db", "-f", Path.Combine(folder, "haproxy.cfg") }) start.ArgumentList.Add(a);
        start.Environment["ZUF_LB_ADDRESS"] = "127.0.0.1";
        start.Environment["ZUF_LB_PORT"] = port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["ZUF_LB_STATS_PORT"] = FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["ZUF_LB_CERT"] = pem;
        start.Environment["ZUF_LB_SERVER_MAXCONN"] = serverMaxConn.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var process = Process.Start(start) ?? throw new InvalidOperationException("haproxy did not start.");
        // The output is thrown away but must be read: a full pipe would block the balancer.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var balancer = new BenchBalancer(process, folder, certificate, port, tls);
        using var probe = new HttpClient(new SocketsHttpHandler { SslOptions = { RemoteCertificateValidationCallback = (_, c, _, _) => balancer.Trusts(c) } });
        var until = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            if (process.HasExited) throw new InvalidOperationException("haproxy ended at its start.");
            try
            {
                using var answer = await probe.GetAsync(balancer.BaseUrl + "/health");
                // An error status, such as 503 while no server counts as up, is retried just like
                // a refused connection, until the 30 seconds are over.
                if (answer.IsSuccessStatusCode) return balancer;
            }
            catch (HttpRequestException) { }
            if (DateTime.UtcNow > until) throw new TimeoutException("haproxy did not pass /health on.");
            await Task.Delay(200);
        }
    }

    private static string DeployFile()
    {
        // Climbs from the program's folder to the root and takes the nearest match, so it works
        // from any build output folder inside the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "deploy", "haproxy.cfg");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("deploy/haproxy.cfg not found above " + AppContext.BaseDirectory);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose. The listener closes on return, which leaves the port for
        // HAProxy to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        // The worker is a child, so the whole tree is killed. Waiting comes before the folder is
        // deleted, as the processes may still use it.
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
        process.Dispose();
        Certificate.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
