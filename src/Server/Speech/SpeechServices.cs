using System.Text;

namespace Vexa.Server;

/// <summary>Speech to text for voice clips, and translation between English and Spanish, by programs of the system.</summary>
public sealed class SpeechServices(ServerLog log, TimeProvider? time = null, double timeScale = 1)
{
    public const int MaxTranslatedLength = 1000;

    /// <summary>Clips that are heard at once.</summary>
    public const int Recognisers = 2;

    /// <summary>Texts that are translated at once.</summary>
    public const int Translators = 2;

    private static readonly TimeSpan TranscribeLimit = TimeSpan.FromSeconds(60);

    // The recogniser loads its model in a second or two, then hears speech several times faster than it was spoken: a
    // clip gets this and half as long again as it lasts of the recogniser's own running time, and no more, so that long
    // ones can't hold it. A machine busy with much else runs it slower, which the clip's allowance doesn't count; the
    // recogniser's limit still does.
    private static readonly TimeSpan TranscribeStart = TimeSpan.FromSeconds(15);
    // Apertium takes well under a second on an idle machine, and several on a busy one.
    private static readonly TimeSpan TranslateLimit = TimeSpan.FromSeconds(15);

    private readonly ChildProgram m_recogniser = new("pocketsphinx_continuous", "Speech to text", log, TranscribeLimit * timeScale, Recognisers, time);
    private readonly ChildProgram m_translator = new("apertium", "Translation", log, TranslateLimit * timeScale, Translators, time);

    /// <summary>The words heard in a 16 kHz mono WAV clip; empty when none were, or speech to text is off.</summary>
    public async Task<string> TranscribeAsync(byte[] wav, CancellationToken cancel = default)
    {
        // Another kind of file goes in as it is, for the recogniser to make of it what it can.
        var samples = SpeechInput.Level(wav) ?? wav;
        var heard = await m_recogniser.RunAsync(
            ["-infile", "/dev/stdin", "-logfn", "/dev/null", "-samprate", $"{SpeechInput.SampleRate}"], samples, cancel,
            TranscribeStart + (SpeechInput.Length(samples.Length) * 1.5));
        return string.Join(' ', (heard ?? "").Split((char[])['\n', '\r', ' '], StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The text in the target language ("en" or "es"), from the other one; null when it can't be translated.</summary>
    public async Task<string?> TranslateAsync(string text, string target, CancellationToken cancel = default)
    {
        var pair = target switch
        {
            "en" => "spa-eng",
            "es" => "eng-spa",
            _ => null,
        };
        if (pair == null || text.Length is 0 or > MaxTranslatedLength)
        {
            return null;
        }

        // One line in, one line out: the pair's name and the text never meet a shell.
        var input = Encoding.UTF8.GetBytes(text.ReplaceLineEndings(" ") + "\n");
        var translated = await m_translator.RunAsync(["-u", pair], input, cancel);
        return string.IsNullOrWhiteSpace(translated) ? null : translated.Trim();
    }
}
