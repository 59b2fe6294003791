using System.Text;

namespace Cumbre.Game.Core.Progress;

/// <summary>The save file's byte layout: one binary-serialization stream holding a single <see cref="GameData"/> record.</summary>
/// <remarks>
/// Records, little-endian: the header (root id 1, header id -1, version 1.0), the library (id 2, the
/// library name), the class with its sixteen member names, binary types (all primitive) and primitive
/// types (Int32 or Boolean), its values, and the message end. Every member has a fixed width, so a
/// save is always 413 bytes plus the library name's length.
/// Reading checks the bytes against this one layout and never creates objects a stream names;
/// anything else is refused as a whole.
/// </remarks>
public static class GameDataFormat
{
    public const string ClassName = "GameData";
    public const int MemberCount = 16;

    private const byte SerializationHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte BinaryTypePrimitive = 0;
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int LibraryId = 2;

    // header 17, library 6 + name, class 389 (names with their prefixes take 298), end 1
    private const int LengthWithoutLibraryName = 413;

    /// <summary>The name of member <paramref name="index"/>, in stream order.</summary>
    public static string MemberName(int index) => index switch
    {
        0 => "corazones",
        1 => "levelActual",
        2 => "publicidadQuitada",
        3 => "tutorialNivel1",
        4 => "tutorialNivel2",
        5 => "tutorialNivel3",
        6 => "tutorialNivel4",
        7 => "tutorialNivel7",
        8 => "anilloVidaEquipado",
        9 => "anilloMalditoEquipado",
        10 => "oferta1Comprada",
        11 => "anilloVidaComprado",
        12 => "anilloMalditoConseguido",
        13 => "veskarHieloCompletada",
        14 => "veskarHieloMalditoCompletada",
        15 => "recompensasRecibidasVeskarHielo",
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>True for the Int32 members (hearts, level, the five tutorials); the others are Boolean.</summary>
    public static bool IsInt32(int index) => index is 0 or 1 or (>= 3 and <= 7);

    /// <summary>The stream for <paramref name="data"/>, with <paramref name="libraryName"/> in its library record.</summary>
    public static byte[] Write(GameData data, string libraryName)
    {
        var stream = new MemoryStream(LengthWithoutLibraryName + Encoding.UTF8.GetByteCount(libraryName) + 1);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SerializationHeader);
            writer.Write(RootId);
            writer.Write(HeaderId);
            writer.Write(MajorVersion);
            writer.Write(MinorVersion);

            writer.Write(BinaryLibrary);
            writer.Write(LibraryId);
            writer.Write(libraryName); // 7-bit encoded byte count, then UTF-8

            writer.Write(ClassWithMembersAndTypes);
            writer.Write(RootId);
            writer.Write(ClassName);
            writer.Write(MemberCount);
            for (int i = 0; i < MemberCount; i++)
            {
                writer.Write(MemberName(i));
            }
            for (int i = 0; i < MemberCount; i++)
            {
                writer.Write(BinaryTypePrimitive);
            }
            for (int i = 0; i < MemberCount; i++)
            {
                writer.Write(IsInt32(i) ? PrimitiveInt32 : PrimitiveBoolean);
            }
            writer.Write(LibraryId);
            WriteValues(writer, data);

            writer.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>The largest file the reader looks at: far above any real save (under 1 KB), far below what could hurt.</summary>
    public const int MaxBytes = 64 * 1024;

    // a library name longer than this is no name a writer of ours ever used
    private const int MaxLibraryNameBytes = 1024;

    private static readonly byte[] ClassNameBytes = Encoding.UTF8.GetBytes(ClassName);
    private static readonly byte[][] MemberNameBytes = MemberNameTable();

    /// <summary>Reads a save; null, with the reason in <paramref name="problem"/>, when it is not exactly what <see cref="Write"/> writes.</summary>
    /// <remarks>
    /// The bytes are checked record by record against the one layout the writer produces; only the
    /// library name may differ (an earlier save may carry another), and it must be valid UTF-8 of at
    /// most 1 KB. Every other difference (another header, record or member, a Boolean byte other than
    /// 0 or 1, a value of another type, a file over <see cref="MaxBytes"/>) refuses the whole file. The
    /// reader allocates nothing but the result, and the reasons are fixed texts, so a hostile file can
    /// neither cost memory nor write itself into the log. Bytes after the message end are ignored: an
    /// older save overwritten in place may leave some there.
    /// </remarks>
    public static GameData? Read(byte[] bytes, out string problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length > MaxBytes)
        {
            problem = "the file is far larger than a save";
            return null;
        }
        var r = new ByteReader(bytes);
        if (!(r.Byte(SerializationHeader) && r.Int32(RootId) && r.Int32(HeaderId) && r.Int32(MajorVersion) && r.Int32(MinorVersion)))
        {
            problem = "the header is not a save's";
            return null;
        }
        if (!(r.Byte(BinaryLibrary) && r.Int32(LibraryId) && r.LibraryName(MaxLibraryNameBytes)))
        {
            problem = "the library record is not a save's";
            return null;
        }
        if (!(r.Byte(ClassWithMembersAndTypes) && r.Int32(RootId) && r.Text(ClassNameBytes) && r.Int32(MemberCount)))
        {
            problem = "the root is not a GameData record";
            return null;
        }
        for (int i = 0; i < MemberCount; i++)
        {
            if (!r.Text(MemberNameBytes[i]))
            {
                problem = "the members are not a save's";
                return null;
            }
        }
        for (int i = 0; i < MemberCount; i++)
        {
            if (!r.Byte(BinaryTypePrimitive))
            {
                problem = "a member is not a plain value";
                return null;
            }
        }
        for (int i = 0; i < MemberCount; i++)
        {
            if (!r.Byte(IsInt32(i) ? PrimitiveInt32 : PrimitiveBoolean))
            {
                problem = "a member is not of its type";
                return null;
            }
        }
        if (!r.Int32(LibraryId))
        {
            problem = "the record names another library";
            return null;
        }
        Span<int> numbers = stackalloc int[MemberCount];
        for (int i = 0; i < MemberCount; i++)
        {
            if (!(IsInt32(i) ? r.AnyInt32(out numbers[i]) : r.Boolean(out numbers[i])))
            {
                problem = "a value is damaged or missing";
                return null;
            }
        }
        if (!r.Byte(MessageEnd))
        {
            problem = "the save does not end where it should";
            return null;
        }
        problem = "";
        return new GameData(
            numbers[0], numbers[1], numbers[2] != 0, numbers[3], numbers[4], numbers[5], numbers[6], numbers[7],
            numbers[8] != 0, numbers[9] != 0, numbers[10] != 0, numbers[11] != 0, numbers[12] != 0, numbers[13] != 0,
            numbers[14] != 0, numbers[15] != 0);
    }

    private static byte[][] MemberNameTable()
    {
        var table = new byte[MemberCount][];
        for (int i = 0; i < MemberCount; i++)
        {
            table[i] = Encoding.UTF8.GetBytes(MemberName(i));
        }
        return table;
    }

    /// <summary>Reads the stream front to back; every test moves past what it matched and fails at the end of the bytes.</summary>
    private ref struct ByteReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at;

        public bool Byte(byte expected)
        {
            if (at >= bytes.Length || bytes[at] != expected)
            {
                return false;
            }
            at++;
            return true;
        }

        public bool Int32(int expected) => AnyInt32(out int value) && value == expected;

        public bool AnyInt32(out int value)
        {
            if (bytes.Length - at < 4)
            {
                value = 0;
                return false;
            }
            value = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(at, 4));
            at += 4;
            return true;
        }

        public bool Boolean(out int value)
        {
            value = at < bytes.Length ? bytes[at] : -1;
            if (value is not (0 or 1))
            {
                return false;
            }
            at++;
            return true;
        }

        /// <summary>A length-prefixed UTF-8 string equal to <paramref name="expected"/>.</summary>
        public bool Text(ReadOnlySpan<byte> expected) =>
            Length(out int length) && length == expected.Length && bytes.Length - at >= length &&
            bytes.Slice(at, length).SequenceEqual(expected) && Skip(length);

        /// <summary>A length-prefixed, non-empty, valid UTF-8 string of at most <paramref name="maxBytes"/> bytes.</summary>
        public bool LibraryName(int maxBytes) =>
            Length(out int length) && length > 0 && length <= maxBytes && bytes.Length - at >= length &&
            System.Text.Unicode.Utf8.IsValid(bytes.Slice(at, length)) && Skip(length);

        // the string length: 7 bits a byte, low bits first, at most five bytes
        private bool Length(out int length)
        {
            length = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                if (at >= bytes.Length)
                {
                    return false;
                }
                byte b = bytes[at++];
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    return length >= 0;
                }
            }
            return false;
        }

        private bool Skip(int count)
        {
            at += count;
            return true;
        }
    }

    private static void WriteValues(BinaryWriter writer, GameData data)
    {
        writer.Write(data.corazones);
        writer.Write(data.levelActual);
        writer.Write(data.publicidadQuitada);
        writer.Write(data.tutorialNivel1);
        writer.Write(data.tutorialNivel2);
        writer.Write(data.tutorialNivel3);
        writer.Write(data.tutorialNivel4);
        writer.Write(data.tutorialNivel7);
        writer.Write(data.anilloVidaEquipado);
        writer.Write(data.anilloMalditoEquipado);
        writer.Write(data.oferta1Comprada);
        writer.Write(data.anilloVidaComprado);
        writer.Write(data.anilloMalditoConseguido);
        writer.Write(data.veskarHieloCompletada);
        writer.Write(data.veskarHieloMalditoCompletada);
        writer.Write(data.recompensasRecibidasVeskarHielo);
    }
}
