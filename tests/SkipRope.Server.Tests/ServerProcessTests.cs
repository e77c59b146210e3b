/*
 * Runs the server as a real process and talks to it over the network, which covers what an
 * in-memory host cannot: Kestrel's handling of a streamed body and its HTTPS setup. Each test
 * makes a temporary folder for the database, passes settings to ServerProcess.StartAsync, sends
 * requests to the address it reports, and stops the process before deleting the folder.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using SkipRope.Server.Tests.Support;

namespace SkipRope.Server.Tests;

public class ServerProcessTests
{
    /// <summary>A body of unknown length that never ends before the limit: only the server's own limit stops it.</summary>
    private sealed class EndlessContent : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            var chunk = new byte[16 * 1024];
            Array.Fill(chunk, (byte)' ');
            // 64 chunks of 16 KiB make 1 MiB in all. Spaces are legal before a JSON value, so the
            // content itself gives a parser no early reason to refuse.
            for (int i = 0; i < 64; i++) await stream.WriteAsync(chunk);
        }

        protected override bool TryComputeLength(out long length)
        {
            // Returning false tells HttpClient the length is unknown, so no Content-Length header
            // can reveal the size before the body arrives.
            length = -1;
            return false;
        }
    }

    [Fact]
    public async Task The_program_serves_the_API_through_Kestrel_and_stops_an_oversized_body()
    {
        string folder = Directory.CreateTempSubdirectory("skiprope-server-").FullName;
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        try
        {
            // Double underscores are how .NET configuration writes nested keys in environment
            // variables, so this sets Server:SqlitePath. The block form of using stops the server
            // before the file check and the folder's removal.
            using (var server = await ServerProcess.StartAsync(new Dictionary<string, string> { ["Server__SqlitePath"] = Path.Combine(folder, "server.db") }, http))
            {
                var created = await http.PostAsync(new Uri(server.Address, "/v1/players"), null);
                Assert.Equal(HttpStatusCode.Created, created.StatusCode);
                string token = (await created.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;

                var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Address, "/v1/scores")) { Content = new EndlessContent() };
                // The token comes from the account just created, so the request is signed in and
                // the size is what gets it refused.
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                request.Headers.TransferEncodingChunked = true;
                var refused = await http.SendAsync(request);

                Assert.Equal(HttpStatusCode.RequestEntityTooLarge, refused.StatusCode);
                Assert.Equal("application/problem+json", refused.Content.Headers.ContentType?.MediaType);
            }
            Assert.True(File.Exists(Path.Combine(folder, "server.db")), "the data stays in the configured file");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task With_a_certificate_configured_the_program_serves_HTTPS()
    {
        string folder = Directory.CreateTempSubdirectory("skiprope-server-").FullName;
        try
        {
            using var key = RSA.Create(2048);
            var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            var names = new SubjectAlternativeNameBuilder();
            // The client connects by IP address, so the address is listed as a subject alternative
            // name; the common name alone is not enough for modern host checks.
            names.AddIpAddress(IPAddress.Loopback);
            request.CertificateExtensions.Add(names.Build());
            // Starting five minutes in the past keeps the certificate valid if clocks differ
            // slightly; one hour is ample for the test.
            using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddHours(1));
            File.WriteAllText(Path.Combine(folder, "cert.pem"), certificate.ExportCertificatePem());
            File.WriteAllText(Path.Combine(folder, "key.pem"), key.ExportPkcs8PrivateKeyPem());
            // Trust exactly this certificate: the test's own, not any the machine might present.
            using var handler = new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint,
            };
            using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };

            // Declared inside the try, the server is disposed before the finally block runs, so
            // its files are released when the folder is deleted.
            using var server = await ServerProcess.StartAsync(new Dictionary<string, string>
            {
                ["Server__SqlitePath"] = Path.Combine(folder, "server.db"),
                ["Kestrel__Endpoints__Https__Certificate__Path"] = Path.Combine(folder, "cert.pem"),
                ["Kestrel__Endpoints__Https__Certificate__KeyPath"] = Path.Combine(folder, "key.pem"),
            }, http, https: true);

            Assert.Equal("https", server.Address.Scheme);
            Assert.Equal(HttpStatusCode.Created, (await http.PostAsync(new Uri(server.Address, "/v1/players"), null)).StatusCode);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
