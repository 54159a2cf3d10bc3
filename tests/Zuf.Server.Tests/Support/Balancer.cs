/*
 * Puts a real HAProxy between a test and its server processes. StartAsync fills the deploy
 * configuration with the given ports, starts the program and returns once each server is reported
 * up. That state, and later changes of it, come from WaitForAsync polling the statistics page over
 * plain HTTP, while test traffic goes through Client to the TLS port. The instance owns the
 * process, the temporary folder and the certificate until DisposeAsync.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Zuf.Server.Tests.Support;

/// <summary>
/// HAProxy run with the configuration of deploy/ in front of server processes on this machine,
/// TLS ended with a certificate made for the test. Skips the test, saying why, where HAProxy is
/// not installed or does not run.
/// </summary>
public sealed class Balancer : IAsyncDisposable
{
    /// <summary>
    /// Limits one WaitForAsync call, not a whole start: three servers awaited in turn may take
    /// about 90 seconds.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly Process process;
    /// <summary>
    /// Doubles as the lock object, since both stream handlers append from other threads while
    /// Output reads.
    /// </summary>
    private readonly StringBuilder output;
    private readonly string folder;
    private readonly X509Certificate2 certificate;
    private readonly HttpClient stats;

    private Balancer(Process process, StringBuilder output, string folder, X509Certificate2 certificate, int port, int statsPort)
    {
        this.process = process;
        this.output = output;
        this.folder = folder;
        this.certificate = certificate;
        BaseUrl = $"https://127.0.0.1:{port}";
        stats = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{statsPort}") };
    }

    public string BaseUrl { get; }

    public static async Task<Balancer> StartAsync(IReadOnlyList<int> serverPorts)
    {
        var haproxy = new[] { "/usr/sbin/haproxy", "/usr/bin/haproxy", "/usr/local/sbin/haproxy" }.FirstOrDefault(File.Exists);
        Skip.If(haproxy is null, "haproxy is not installed (.ci/run installs it; Debian: apt-get install haproxy).");
        var folder = Path.Combine(Path.GetTempPath(), "zuf-balancer-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var certificate = MakeCertificate(Path.Combine(folder, "balancer.pem"));
        var port = FreePort();
        var statsPort = FreePort();
        var lines = string.Concat(serverPorts.Select((p, i) => $"    server s{i + 1} 127.0.0.1:{p}\n"));
        var config = File.ReadAllText(DeployFile("haproxy.cfg")).Replace("    # SERVERS\n", lines, StringComparison.Ordinal);
        // Replace silently changes nothing when the marker line is absent; this check turns that,
        // or an empty port list, into a failure here.
        Assert.Contains("server s1 ", config);
        File.WriteAllText(Path.Combine(folder, "haproxy.cfg"), config);

        var start = new ProcessStartInfo(haproxy!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -W runs a master with a worker and -db keeps it in the foreground, so the Process handle
        // stays tied to the running HAProxy.
        foreach (var a in new[] { "-W", "-db", "-f", Path.Combine(folder, "haproxy.cfg") }) start.ArgumentList.Add(a);
        start.Environment["ZUF_LB_ADDRESS"] = "127.0.0.1";
        start.Environment["ZUF_LB_PORT"] = port.ToString();
        start.Environment["ZUF_LB_STATS_PORT"] = statsPort.ToString();
        start.Environment["ZUF_LB_CERT"] = Path.Combine(folder, "balancer.pem");
        start.Environment["ZUF_LB_SERVER_MAXCONN"] = "900";
        var output = new StringBuilder();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.Start();
        // Both pipes must be drained throughout, or HAProxy could block on a full one.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var balancer = new Balancer(process, output, folder, certificate, port, statsPort);
        try
        {
            for (var i = 1; i <= serverPorts.Count; i++) await balancer.WaitForAsync($"s{i}", "UP");
        }
        catch (TimeoutException) when (process.HasExited)
        {
            // Reached only when HAProxy has ended; a timeout with it still running passes the
            // filter by and fails the test.
            var said = balancer.Output;
            await balancer.DisposeAsync();
            Skip.If(true, $"haproxy does not run here: {said}");
        }
        return balancer;
    }

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>A client of the balancer that trusts its certificate and no other.</summary>
    public HttpClient Client()
    {
        var handler = new SocketsHttpHandler();
        // The thumbprint alone decides. Chain and name errors are ignored, because a self-signed
        // certificate has no trusted root to lead to.
        handler.SslOptions.RemoteCertificateValidationCallback = (_, presented, _, _) =>
            presented is not null && presented.GetCertHashString() == certificate.GetCertHashString();
        return new HttpClient(handler) { BaseAddress = new Uri(BaseUrl), Timeout = TimeSpan.FromSeconds(60) };
    }

    /// <summary>Waits until the balancer sees server <paramref name="name"/> (s1, s2, ...) in <paramref name="state"/> (UP, DOWN).</summary>
    public async Task WaitForAsync(string name, string state)
    {
        var until = DateTime.UtcNow + Bound;
        while (true)
        {
            // Uses the same exception type as a timeout, so StartAsync needs one catch and tells
            // the cases apart by HasExited.
            if (process.HasExited) throw new TimeoutException("haproxy ended.");
            try
            {
                var csv = await stats.GetStringAsync("/stats;csv");
                foreach (var line in csv.Split('\n'))
                {
                    var fields = line.Split(',');
                    // In HAProxy's CSV, field 0 is the proxy, 1 the server and 17 its status. The
                    // length check passes over blank lines, and the prefix match lets "UP 1/3"
                    // count as UP.
                    if (fields.Length > 17 && fields[0] == "servers" && fields[1] == name && fields[17].StartsWith(state, StringComparison.Ordinal)) return;
                }
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            if (DateTime.UtcNow > until) throw new TimeoutException($"haproxy never saw {name} {state}.\n{Output}");
            await Task.Delay(50);
        }
    }

    private static X509Certificate2 MakeCertificate(string pemPath)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddDays(1));
        // HAProxy reads the certificate and its private key from this one file, whose path
        // StartAsync passes in ZUF_LB_CERT.
        File.WriteAllText(pemPath, certificate.ExportCertificatePem() + "\n" + key.ExportPkcs8PrivateKeyPem() + "\n");
        return certificate;
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port; the listener closes on return so that
        // HAProxy can bind the number.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>A file of the repository's deploy/ folder, found upward from the tests' own folder.</summary>
    public static string DeployFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "deploy", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"deploy/{name} not found above {AppContext.BaseDirectory}.");
    }

    public async ValueTask DisposeAsync()
    {
        stats.Dispose();
        try
        {
            // The master and its worker.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            // The process has to be gone before its folder is deleted below.
            await process.WaitForExitAsync();
        }
        catch (InvalidOperationException) { }
        process.Dispose();
        certificate.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
