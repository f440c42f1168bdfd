using System.Buffers.Binary;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// Speech to text over every clip of the recogniser's test data whose words are known: each clip fed whole, as the
/// recogniser's defaults take it, or as the server feeds it. The cleanup prints the word error rate of each clip and
/// of all of them together: the words missed, changed or added, over the words spoken.
/// </summary>
public partial class SpeechBenchmarks
{
    private const string Data = "/usr/share/pocketsphinx/test/data";

    private readonly Dictionary<string, string> m_heard = [];
    private List<(string Name, byte[] Wav, string Spoken)> m_clips = [];
    private SpeechServices m_speech = null!;
    private ChildProgram m_recogniser = null!;

    [Params("whole file", "levelled")]
    public string Input { get; set; } = "";

    [GlobalSetup]
    public void Load()
    {
        var log = new ServerLog((_, line) => Console.WriteLine($"// {line}"));
        m_speech = new SpeechServices(log);
        m_recogniser = new ChildProgram("pocketsphinx_continuous", "Speech to text", log, TimeSpan.FromMinutes(1));
        m_clips = [.. Transcribed("librivox/transcription", "librivox"), .. Transcribed("cards/cards.transcription", "cards")];
        // Clips whose words only their grammar or their name gives; the two other raw clips say nowhere what they hold.
        m_clips.Add(("goforward", Wav(File.ReadAllBytes(Path.Join(Data, "goforward.raw"))), "go forward ten meters"));
        m_clips.Add(("tidigits 2934z", Wav(File.ReadAllBytes(Path.Join(Data, "tidigits/dhd.2934z.raw"))), "two nine three four zero"));
    }

    [Benchmark]
    public void TranscribeEveryClip()
    {
        foreach (var (name, wav, _) in m_clips)
        {
            m_heard[name] = Input == "levelled"
                ? m_speech.TranscribeAsync(wav).GetAwaiter().GetResult()
                : m_recogniser.RunAsync(["-infile", "/dev/stdin", "-logfn", "/dev/null"], wav).GetAwaiter().GetResult() ?? "";
        }
    }

    [GlobalCleanup]
    public void Report()
    {
        var (errors, words) = (0, 0);
        foreach (var (name, _, spoken) in m_clips)
        {
            var (said, heard) = (Words(spoken), Words(m_heard.GetValueOrDefault(name, "")));
            var clipErrors = Distance(said, heard);
            (errors, words) = (errors + clipErrors, words + said.Length);
            Console.WriteLine($"// {Input}, {name}: {100.0 * clipErrors / said.Length:f0}% ({clipErrors}/{said.Length}) \"{string.Join(' ', heard)}\"");
        }

        Console.WriteLine($"// {Input}: word error rate {100.0 * errors / words:f1}% ({errors} of {words} words)");
    }

    private static IEnumerable<(string, byte[], string)> Transcribed(string list, string folder) =>
        File.ReadLines(Path.Join(Data, list)).Select(line => TranscriptLine().Match(line)).Where(match => match.Success)
            .Select(match => (match.Groups[2].Value, File.ReadAllBytes(Path.Join(Data, folder, match.Groups[2].Value + ".wav")), match.Groups[1].Value));

    private static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The fewest words to leave out, put in or change to turn one text into the other.</summary>
    private static int Distance(string[] said, string[] heard)
    {
        var row = Enumerable.Range(0, heard.Length + 1).ToArray();
        for (var i = 1; i <= said.Length; i++)
        {
            var previous = row.ToArray();
            row[0] = i;
            for (var j = 1; j <= heard.Length; j++)
            {
                row[j] = Math.Min(Math.Min(previous[j], row[j - 1]) + 1, previous[j - 1] + (said[i - 1] == heard[j - 1] ? 0 : 1));
            }
        }

        return row[heard.Length];
    }

    /// <summary>Raw 16 kHz mono 16-bit samples in a WAV file, as a client uploads them.</summary>
    private static byte[] Wav(byte[] samples)
    {
        var wav = new byte[44 + samples.Length];
        "RIFF"u8.CopyTo(wav);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + samples.Length);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), SpeechInput.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), SpeechInput.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), samples.Length);
        samples.CopyTo(wav.AsSpan(44));
        return wav;
    }

    [GeneratedRegex(@"^<s> (.*?)\s*</s> \((.*)\)$")]
    private static partial Regex TranscriptLine();
}
