using System.Text;

namespace ThrottleLine.Platform.Audio;

/// <summary>
/// A sound the game can play: its name (what the run's report counts), its length in seconds and the file
/// the device backend reads. The length is known without a device, so one-shots end on time in a silent run.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? path = null, bool streamed = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"the clip '{name}' must last longer than 0 s");
        Name = name;
        Length = length;
        Path = path;
        Streamed = streamed;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The wave file behind the clip, or null for a clip made in memory (tests).</summary>
    public string? Path { get; }

    /// <summary>Read from the file while playing rather than decoded whole (the music).</summary>
    public bool Streamed { get; }

    /// <summary>
    /// A clip from a PCM wave file, named after the file. Only the header is read here.
    /// Throws <see cref="InvalidDataException"/> for a file that is not a playable wave.
    /// </summary>
    public static AudioClip FromWaveFile(string path, bool streamed = false)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        if (reader.BaseStream.Length < 12 || Tag(reader) != "RIFF") throw Bad(path, "no RIFF header");
        reader.ReadUInt32();
        if (Tag(reader) != "WAVE") throw Bad(path, "not a WAVE file");
        int blockAlign = 0, rate = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string chunk = Tag(reader);
            uint size = reader.ReadUInt32();
            long next = reader.BaseStream.Position + size + (size & 1);
            if (chunk == "fmt ")
            {
                if (size < 16) throw Bad(path, "a short format chunk");
                ushort format = reader.ReadUInt16();
                reader.ReadUInt16(); // channels: the block size already counts them
                rate = (int)reader.ReadUInt32();
                reader.ReadUInt32();
                blockAlign = reader.ReadUInt16();
                if (format != 1) throw Bad(path, $"format {format}, only PCM is played");
            }
            else if (chunk == "data")
            {
                if (blockAlign <= 0 || rate <= 0) throw Bad(path, "sound data before its format");
                long frames = size / blockAlign;
                if (frames == 0) throw Bad(path, "no sound data");
                return new AudioClip(name, (float)((double)frames / rate), path, streamed);
            }
            reader.BaseStream.Position = next;
        }
        throw Bad(path, "no sound data");
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));

    private static InvalidDataException Bad(string path, string why) => new($"'{path}' is not a playable wave file: {why}");

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
