/*
 * Walks the bytes of an MP3 from the end of any ID3v2 tag, frame by frame, each header giving the
 * length that leads to the next one. A leading info frame supplies the samples to trim and is not
 * counted as sound. The seconds are the counted samples less that trim, over the sample rate, so
 * no audio is decoded.
 */
namespace Cumbre.Game.Tests.Audio;

/// <summary>The playing length of an MP3 file: its frames counted from their headers, less the encoder's delay and padding when the file's info frame records them.</summary>
internal static class Mp3Length
{
    private static readonly int[] Mpeg1Rates = { 44100, 48000, 32000 };
    private static readonly int[] Mpeg1Kbps = { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320 };
    private static readonly int[] Mpeg2Kbps = { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 };

    public static double Seconds(byte[] file)
    {
        int at = SkipId3(file);
        int frames = 0;
        int rate = 0;
        int samplesPerFrame = 0;
        int trimmed = 0;
        // A tail shorter than a header ends the walk. Four or more bytes that do not start a
        // frame, such as a trailing tag, throw.
        while (at + 4 <= file.Length)
        {
            if (file[at] != 0xFF || (file[at + 1] & 0xE0) != 0xE0)
            {
                throw new InvalidDataException($"no MP3 frame at byte {at}");
            }
            int version = (file[at + 1] >> 3) & 3;
            int layer = (file[at + 1] >> 1) & 3;
            int bitrateIndex = file[at + 2] >> 4;
            int rateIndex = (file[at + 2] >> 2) & 3;
            int padding = (file[at + 2] >> 1) & 1;
            if (layer != 1 || bitrateIndex is 0 or 15 || rateIndex == 3 || version == 1)
            {
                throw new InvalidDataException($"not a layer III frame at byte {at}");
            }
            bool mpeg1 = version == 3;
            // Version 3 uses the table as it stands, version 2 half of it and version 0 a quarter:
            // index 0 gives 44100, 22050 or 11025.
            rate = Mpeg1Rates[rateIndex] / (mpeg1 ? 1 : version == 2 ? 2 : 4);
            samplesPerFrame = mpeg1 ? 1152 : 576;
            int kbps = (mpeg1 ? Mpeg1Kbps : Mpeg2Kbps)[bitrateIndex];
            // The integer division drops the fraction: 128 kbps at 44100 Hz gives 417 bytes, or
            // 418 with the padding bit set.
            int length = (mpeg1 ? 144 : 72) * kbps * 1000 / rate + padding;
            if (frames == 0 && InfoFrame(file, at, length, out int delayAndPadding))
            {
                trimmed = delayAndPadding;
            }
            else
            {
                frames++;
            }
            at += length;
        }
        return rate == 0 ? 0 : (frames * samplesPerFrame - trimmed) / (double)rate;
    }

    /// <summary>True for the "Xing"/"Info" frame that starts a file (it holds no sound); its LAME extension gives the samples to trim.</summary>
    private static bool InfoFrame(byte[] file, int at, int length, out int trimmed)
    {
        trimmed = 0;
        int end = Math.Min(file.Length, at + length);
        for (int i = at + 4; i + 4 <= Math.Min(end, at + 40); i++)
        {
            if (Tag(file, i, "Xing") || Tag(file, i, "Info"))
            {
                int flags = file[i + 7];
                // Each flag bit marks an optional field that pushes the extension back; with the
                // low four all set it begins at i + 120.
                int lame = i + 8 + ((flags & 1) != 0 ? 4 : 0) + ((flags & 2) != 0 ? 4 : 0) + ((flags & 4) != 0 ? 100 : 0) + ((flags & 8) != 0 ? 4 : 0);
                if (lame + 24 <= end)
                {
                    // Two 12-bit numbers share three bytes: 0x24 0x04 0x50 gives a delay of 576
                    // and a padding of 1104.
                    int delay = (file[lame + 21] << 4) | (file[lame + 22] >> 4);
                    int pad = ((file[lame + 22] & 0x0F) << 8) | file[lame + 23];
                    trimmed = delay + pad;
                }
                return true;
            }
        }
        return false;
    }

    private static bool Tag(byte[] file, int at, string tag) =>
        file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];

    private static int SkipId3(byte[] file)
    {
        if (file.Length >= 10 && file[0] == 'I' && file[1] == 'D' && file[2] == '3')
        {
            // Seven bits count in each size byte, so 0, 0, 2, 1 means 257 and the frames begin at
            // byte 267.
            return 10 + ((file[6] & 0x7F) << 21 | (file[7] & 0x7F) << 14 | (file[8] & 0x7F) << 7 | (file[9] & 0x7F));
        }
        return 0;
    }
}
