/*
 * Checks speech recognition and translation in two ways: over HTTP as a client would call them,
 * and directly on the classes that level a clip, translate a line or run a child program. The HTTP
 * tests post a WAV clip to /voice or a JSON array of lines to the translation address, then read
 * the status or the answer's text. Those on allowances start a server with lowered limits and move
 * its clock by hand, so no test waits out a minute. The ChildProgram tests run real commands and
 * judge the result, the elapsed time and the lines logged. The recogniser's clip has to be present
 * on the machine.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Vexa.Server.Tests;

public sealed class SpeechTests : IDisposable
{
    // Read English with its transcription, from the speech recogniser's own test data.
    private const string Clips = "/usr/share/pocketsphinx/test/data/librivox";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so allowances spent in one test don't
    /// carry over to the next through this server.
    /// </summary>
    private readonly TestServer m_server = new(tables: SmallRoster.Apply);

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void A_voice_clip_of_read_speech_comes_back_with_most_of_its_words()
    {
        var clip = Path.Join(Clips, "sense_and_sensibility_01_austen_64kb-0880.wav");
        // Eight words, of which five must be heard. Recognition isn't exact, so the check counts
        // the spoken words found anywhere in the answer, whatever their order.
        const string Spoken = "he was not an ill disposed young man";
        var upload = new HttpRequestMessage(HttpMethod.Post, m_server.Host.BaseUrl + "/voice")
        {
            Content = new ByteArrayContent(File.ReadAllBytes(clip)),
            Headers = { Authorization = new AuthenticationHeaderValue("Bearer", m_server.Authorise("Marlow").LoginKey) },
        };

        var answer = JsonNode.Parse(m_server.Http.Send(upload).Content.ReadAsStream())!;

        var heard = ((string)answer["text"]!).Split(' ');
        Assert.True(Spoken.Split(' ').Count(heard.Contains) >= 5, $"Heard only \"{answer["text"]}\".");
    }

    [Fact]
    public void A_clip_reaches_the_recogniser_as_bare_samples_at_half_of_full_scale()
    {
        // Builds the smallest clip the test needs: a 44-byte header, then the samples at two bytes
        // each. The fields set are the format, one channel, 16 bits, the rate and the length of
        // the data; the rest of the header stays zero.
        static byte[] Wav(int rate, params short[] samples)
        {
            var wav = new byte[44 + (samples.Length * 2)];
            "RIFF"u8.CopyTo(wav);
            "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
            (wav[16], wav[20], wav[22], wav[34]) = (16, 1, 1, 16);
            BitConverter.TryWriteBytes(wav.AsSpan(24), rate);
            "data"u8.CopyTo(wav.AsSpan(36));
            BitConverter.TryWriteBytes(wav.AsSpan(40), samples.Length * 2);
            Buffer.BlockCopy(samples, 0, wav, 44, samples.Length * 2);
            return wav;
        }

        // The loudest sample is 2000 from zero, and it is brought to 16383, half of the 16-bit
        // maximum. The factor is 16383 / 2000 = 8.1915, so 1000 gives 8191.5, rounded to 8192, and
        // 500 gives 4095.75, rounded to 4096. The result starts with the first sample, with no
        // header before it.
        var levelled = SpeechInput.Level(Wav(16000, 0, 1000, -2000, 500))!;

        Assert.Equal([0, 8192, -16383, 4096], Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(levelled, i * 2)));
        // Silence has no loudest sample to scale by, so it must come back as the same two zero
        // samples and not fail on a division by zero.
        Assert.Equal(new byte[4], SpeechInput.Level(Wav(16000, 0, 0)));
        // A clip at another rate, or bytes that are no WAV at all, give null instead of an
        // exception.
        Assert.Null(SpeechInput.Level(Wav(8000, 1000)));
        Assert.Null(SpeechInput.Level("not a clip"u8));
    }

    [Fact]
    public void A_spanish_line_reads_in_english_and_nothing_in_it_reaches_a_shell()
    {
        // The second line carries shell syntax of three kinds: a substitution, backquotes and a
        // pipe. If the text were ever put on a shell's command line, the touch would leave a file
        // behind.
        var answer = Translate("en", """[{"Text": "Hoy gané cinco duelos seguidos."}, {"Text": "hola $(touch /tmp/vexa-shell-ran); `echo x` | cat"}]""");

        var lines = answer.AsArray().Select(item => (string)item!["translations"]![0]!["text"]!).ToList();
        Assert.Contains("Today", lines[0]);
        // The substitution must come out as it went in, which shows that it was handled as text.
        Assert.Contains("$(touch /tmp/vexa-shell-ran);", lines[1]);
        Assert.False(File.Exists("/tmp/vexa-shell-ran"));
        // A target language that isn't served is no error: the line still has its entry, with an
        // empty list of translations.
        Assert.Empty(Translate("fr", """[{"Text": "Hola"}]""")[0]!["translations"]!.AsArray());
        // Each body breaks one rule: it isn't JSON, holds no lines, has a number for its text,
        // names Text twice, or has a line of 9000 letters. All must be answered with 400.
        Assert.All(["not json", "[]", """[{"Text": 3}]""", """[{"Text": "Hola", "Text": "Adiós"}]""", $"[{{\"Text\": \"{new string('a', 9000)}\"}}]"], body =>
            Assert.Equal(HttpStatusCode.BadRequest, Post("en", body).StatusCode));
    }

    [Fact]
    public void One_network_has_only_so_many_lines_translated_a_minute_while_another_is_answered()
    {
        // The allowance counts lines, not requests, so a body of two lines costs two of the three.
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.TranslationsPerMinute = 3));
        using var home = Uploads.From("127.0.8.1");
        using var elsewhere = Uploads.From("127.0.8.2");
        const string One = """[{"Text": "Hola"}]""";
        const string Two = """[{"Text": "Hola"}, {"Text": "Adiós"}]""";

        // The first request spends two of three. The second would make four and is refused without
        // spending anything, so the single line after it still fits as the third. The next finds
        // nothing left, while the other address has an allowance of its own.
        Assert.Equal(
            [HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.OK],
            [Post(server, home, Two), Post(server, home, Two), Post(server, home, One), Post(server, home, One), Post(server, elsewhere, Two)]);
        // Moves the server's clock, not the machine's, so that the minute has passed at once.
        server.Time.Elapsed += TimeSpan.FromMinutes(1);
        Assert.Equal(HttpStatusCode.OK, Post(server, home, Two));
    }

    [Fact]
    public void The_networks_of_one_site_have_only_so_many_lines_translated_a_minute_together_while_another_site_is_answered()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.TranslationsPerMinute, limits.SiteTranslationsPerMinute) = (2, 3)));
        var neighbours = Enumerable.Range(1, 3).Select(host => Uploads.From($"127.0.8.{host}")).ToList();
        using var elsewhere = Uploads.From("127.0.9.1");
        const string One = """[{"Text": "Hola"}]""";

        // Each network of the site within its own allowance, until the site's is spent.
        Assert.Equal(
            [HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.OK],
            [Post(server, neighbours[0], One), Post(server, neighbours[1], One), Post(server, neighbours[2], One), Post(server, neighbours[2], One),
                Post(server, elsewhere, One)]);
        // The fourth request was that network's second, within its own two but one over the site's
        // three. After a minute the same network is answered again.
        server.Time.Elapsed += TimeSpan.FromMinutes(1);
        Assert.Equal(HttpStatusCode.OK, Post(server, neighbours[2], One));
        neighbours.ForEach(neighbour => neighbour.Dispose());
    }

    [Fact]
    public async Task Every_spanish_line_of_the_robots_reads_as_english_a_player_would_write()
    {
        // What the translator makes of each line, word for word: a new or changed line must be read and added here.
        var accepted = new Dictionary<int, string?>
        {
            [151] = "Hello. Who wants to play with me?",
            [152] = "Today I won five duels.",
            [153] = "The boss of the last round is very strong.",
            [154] = "I need more gold to improve my heroes.",
            [155] = "Good luck in the next battle.",
            [156] = "This game is very fun.",
            [157] = "Which is the best hero to start with?",
            [158] = "My box had a new card.",
            [251] = "Hello, thank you very much.",
            [252] = "Pardon, I was in a battle.",
            [253] = "It is a pleasure. Good luck.",
            [254] = "Yes, we can play together later.",
            [351] = "I never surrender.",
            [352] = "I need a mate.",
            [353] = "Step by step.",
        };
        // The translator is called directly, so neither HTTP nor the allowances play a part, and
        // its log lines are dropped.
        var speech = new SpeechServices(new ServerLog((_, _) => { }));
        var lines = m_server.Content.Rows<RobotLineConfig>().Where(row => row.Language == "es").ToList();

        var read = new Dictionary<int, string?>();
        foreach (var line in lines)
        {
            read[line.ID] = await speech.TranslateAsync(line.Text, "en");
        }

        // Compares by ID in both directions: a robot line missing from the table above fails the
        // test, and so does an entry whose line is gone. A failed translation would show as null.
        Assert.Equal(accepted, read);
    }

    [Fact]
    public async Task A_program_that_hangs_is_stopped_and_a_missing_one_is_reported_once()
    {
        var lines = new List<string>();
        var log = new ServerLog((_, line) => lines.Add(line));
        // A limit on the run as a whole. A sleeping program uses next to no processor time, so it
        // takes a limit on elapsed time to stop it.
        var sleeper = new ChildProgram("sleep", "Sleeping", log, TimeSpan.FromMilliseconds(200));
        var clock = Stopwatch.StartNew();

        Assert.Null(await sleeper.RunAsync(["30"], []));
        // Far above the 200 milliseconds allowed, to leave room for a slow machine, yet well below
        // the 30 seconds that the program would sleep.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 10);

        var missing = new ChildProgram("no-such-program-here", "Dreaming", log, TimeSpan.FromSeconds(1));
        Assert.Null(await missing.RunAsync([], []));
        // The second run must give null like the first, without logging again that the program is
        // off.
        Assert.Null(await missing.RunAsync([], []));
        Assert.Single(lines, line => line.StartsWith("Dreaming is off", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_run_lasts_no_longer_than_its_work_allows_and_runs_given_up_are_said_once_a_minute()
    {
        var lines = new List<string>();
        var log = new ServerLog((_, line) => lines.Add(line));
        var spinner = new ChildProgram("sh", "Spinning", log, TimeSpan.FromMinutes(1));
        var sleeper = new ChildProgram("sleep", "Sleeping", log, TimeSpan.FromMinutes(1), concurrency: 8);
        var clock = Stopwatch.StartNew();

        // The loop keeps the processor busy, so it soon uses up the 200 milliseconds that this run
        // is given, long before the program's own limit of a minute.
        Assert.Null(await spinner.RunAsync(["-c", "while :; do :; done"], [], within: TimeSpan.FromMilliseconds(200)));
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 10);
        // Drops what the spinner's stop logged, since the last check compares the whole list.
        lines.Clear();

        // Whoever asked has gone: each run is stopped, and the minute's are told in one line, the rest in its summary.
        await Task.WhenAll(Enumerable.Range(0, 6).Select(async _ =>
        {
            using var hangUp = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
            Assert.Null(await sleeper.RunAsync(["30"], [], hangUp.Token));
        }));
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 20);

        // Six runs were given up but one line is expected, because the other five are held back
        // for the minute's summary.
        Assert.Equal(["Sleeping was stopped: whoever asked for it had gone."], lines);
    }

    [Fact]
    public async Task Work_that_waits_for_a_busy_machine_is_not_stopped_for_the_time_it_did_not_run()
    {
        var lines = new List<string>();
        var waiter = new ChildProgram("sh", "Waiting", new ServerLog((_, line) => lines.Add(line)), TimeSpan.FromMinutes(1));

        // A second in which the program hardly runs, as on a machine busy with much else, against a fifth of a second of
        // its own time.
        Assert.Equal("heard\n", await waiter.RunAsync(["-c", "sleep 1; echo heard"], [], within: TimeSpan.FromMilliseconds(200)));
        Assert.Empty(lines);
    }

    /// <summary>
    /// Sends from the given client, whose address decides which network's allowance is spent.
    /// </summary>
    private static HttpStatusCode Post(TestServer server, HttpClient from, string body) =>
        from.Send(new HttpRequestMessage(HttpMethod.Post, $"{server.Host.BaseUrl}/translation/translate?api-version=3.0&to=en")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        }).StatusCode;

    private HttpResponseMessage Post(string target, string body) =>
        m_server.Http.Send(new HttpRequestMessage(HttpMethod.Post, $"{m_server.Host.BaseUrl}/translation/translate?api-version=3.0&to={target}")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        });

    /// <summary>
    /// Parses the body without looking at the status, so an answer that isn't JSON fails the test
    /// here with an exception.
    /// </summary>
    private JsonNode Translate(string target, string body) => JsonNode.Parse(Post(target, body).Content.ReadAsStream())!;
}
