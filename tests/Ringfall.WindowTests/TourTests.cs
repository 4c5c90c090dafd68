using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ringfall.WindowTests;

/// <summary>
/// The scripted tour in a real window: a new player's whole loop — level 1 with its tutorial, a win, the
/// first daily prize, losses, a boost for a video, the continue offer, level select, lobby, gift and shop,
/// and the next day's prize — played through touches, with a picture of every screen.
/// </summary>
public sealed class TourTests(TourTests.TourRun run) : IClassFixture<TourTests.TourRun>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    // A quarter of the pixels of the README's 540 x 960: the software rasteriser's work goes with them, and the
    // tour is most of the window tests' wait. CI plays the README's size on the published build (PublishedTourTests).
    private const int Width = 270;
    private const int Height = 480;

    /// <summary>Every screen the loop passes through, in the order the tour saves them.</summary>
    public static readonly TheoryData<string> Screens =
    [
        "01-first-start", "02-tutorial", "03-level-play", "04-win", "05-daily-prize", "06-lost", "07-video-boost",
        "08-continue", "09-level-select", "10-lobby", "11-shop-balls", "12-shop-rings", "13-shop-powers", "14-power-on",
        "15-next-day-prize",
    ];

    [SkippableFact]
    public void TheTourPlaysTheLoopToItsEndAndExitsCleanly()
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains($"Tour done: {Screens.Count} screens", run.Output, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void EveryScreenIsSavedAtTheWindowSizeAndIsNotBlank(string screen)
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        var path = Path.Combine(run.Shots, screen + ".png");

        Assert.True(File.Exists(path), $"{screen}.png was not saved. {run.Output}");
        var picture = Picture.Load(path);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours(0, 0, Width, Height) > 12, $"{screen}.png looks blank.");
    }

    [SkippableFact]
    public void NoTwoScreensAreTheSamePicture()
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        var seen = new Dictionary<string, string>();
        foreach (var file in Directory.GetFiles(run.Shots, "*.png").Order(StringComparer.Ordinal))
        {
            // A picture taken before the screen changed repeats the one before it.
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)));
            Assert.False(seen.TryGetValue(key, out var twin), $"{Path.GetFileName(file)} is the same picture as {twin}.");
            seen[key] = Path.GetFileName(file);
        }
    }

    [SkippableFact]
    public void OnAFolderWithProgressTheTourRefusesInOneLineNamingTheStep()
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        var data = AppProcess.TempFolder();
        Assert.Equal(0, AppProcess.Run(["--data-dir", data, "--window", "270x480", "--frames", "5", "--mute"], Timeout).ExitCode);

        var result = AppProcess.Run(["--tour", Path.Combine(data, "shots"), "--data-dir", data, "--window", "270x480", "--mute"], Timeout);

        Assert.NotEqual(0, result.ExitCode);
        var line = Assert.Single(result.Output.Split('\n'), l => l.StartsWith("Tour failed", StringComparison.Ordinal));
        Assert.Contains("\"a first start\"", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.Output, StringComparison.Ordinal);
    }

    /// <summary>One run of the tour for the whole class, online through a loopback probe address.</summary>
    public sealed class TourRun : IDisposable
    {
        private readonly LoopbackProbe? _probe;

        public TourRun()
        {
            var data = AppProcess.TempFolder();
            Shots = Path.Combine(data, "shots");
            if (!AppProcess.HasDisplay)
            {
                return;
            }

            _probe = new LoopbackProbe();
            var result = AppProcess.Run(
                ["--tour", Shots, "--probe-url", _probe.Url, "--window", $"{Width}x{Height}", "--mute", "--data-dir", Path.Combine(data, "game")],
                Timeout);
            ExitCode = result.ExitCode;
            Output = result.Output;
        }

        public string Shots { get; }

        public int ExitCode { get; }

        public string Output { get; } = "";

        public void Dispose() => _probe?.Dispose();
    }

    /// <summary>The connectivity probe's address, answered on 127.0.0.1 with "204 No Content" to every request.</summary>
    private sealed class LoopbackProbe : IDisposable
    {
        private static readonly byte[] Answer = Encoding.ASCII.GetBytes("HTTP/1.1 204 No Content\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        private readonly Task _serving;

        public LoopbackProbe()
        {
            _listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
            _serving = Serve(_stop.Token);
        }

        public string Url { get; }

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
            try
            {
                _serving.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
                // The accept loop ends with the listener.
            }

            _stop.Dispose();
        }

        private async Task Serve(CancellationToken stop)
        {
            var buffer = new byte[4096];
            while (!stop.IsCancellationRequested)
            {
                using var client = await _listener.AcceptTcpClientAsync(stop);
                try
                {
                    await AnswerOne(client.GetStream(), buffer, stop);
                }
                catch (IOException)
                {
                    // A probe that hung up early; the next one is answered all the same.
                }
            }
        }

        private static async Task AnswerOne(NetworkStream stream, byte[] buffer, CancellationToken stop)
        {
            // Headers only: read until the blank line that ends them.
            var request = new StringBuilder();
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var n = await stream.ReadAsync(buffer, stop);
                if (n == 0)
                {
                    return;
                }

                request.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }

            await stream.WriteAsync(Answer, stop);
        }
    }
}
