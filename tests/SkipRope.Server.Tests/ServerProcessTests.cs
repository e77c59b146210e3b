using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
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
            for (int i = 0; i < 64; i++) await stream.WriteAsync(chunk);
        }

        protected override bool TryComputeLength(out long length)
        {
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
            using (var server = await ServerProcess.StartAsync(new Dictionary<string, string> { ["Server__SqlitePath"] = Path.Combine(folder, "server.db") }, http))
            {
                var created = await http.PostAsync(new Uri(server.Address, "/v1/players"), null);
                Assert.Equal(HttpStatusCode.Created, created.StatusCode);
                string token = (await created.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;

                var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Address, "/v1/scores")) { Content = new EndlessContent() };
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
}
