using System.Formats.Nrbf;
using System.Text;

namespace Cumbre.Game.Core.Progress;

/// <summary>The save file's byte layout: one binary-serialization stream holding a single <see cref="GameData"/> record.</summary>
/// <remarks>
/// Records, little-endian: the header (root id 1, header id -1, version 1.0), the library (id 2, the
/// library name), the class with its sixteen member names, binary types (all primitive) and primitive
/// types (Int32 or Boolean), its values, and the message end. Every member has a fixed width, so a
/// save is always 413 bytes plus the library name's length.
/// Reading goes through the decoder of System.Formats.Nrbf, which builds records and never creates
/// objects of the types a stream names; the root must then be a "GameData" class record with exactly
/// these members, names and types. Anything else is refused as a whole.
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

    /// <summary>Reads a save; null, with the reason in <paramref name="problem"/>, when it is not exactly a GameData stream.</summary>
    /// <remarks>Bytes after the message end are ignored: an older save overwritten in place may leave some there.</remarks>
    public static GameData? Read(byte[] bytes, out string problem)
    {
        ClassRecord root;
        try
        {
            if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
            {
                problem = "not a serialization stream";
                return null;
            }
            using var stream = new MemoryStream(bytes, writable: false);
            if (NrbfDecoder.Decode(stream, leaveOpen: true) is not ClassRecord record)
            {
                problem = "the root is not a class record";
                return null;
            }
            root = record;
        }
        catch (Exception e)
        {
            // the decoder reports a damaged or truncated stream by throwing
            problem = e.Message;
            return null;
        }
        if (!HasGameDataShape(root, out problem))
        {
            return null;
        }
        return new GameData(
            root.GetInt32(MemberName(0)),
            root.GetInt32(MemberName(1)),
            root.GetBoolean(MemberName(2)),
            root.GetInt32(MemberName(3)),
            root.GetInt32(MemberName(4)),
            root.GetInt32(MemberName(5)),
            root.GetInt32(MemberName(6)),
            root.GetInt32(MemberName(7)),
            root.GetBoolean(MemberName(8)),
            root.GetBoolean(MemberName(9)),
            root.GetBoolean(MemberName(10)),
            root.GetBoolean(MemberName(11)),
            root.GetBoolean(MemberName(12)),
            root.GetBoolean(MemberName(13)),
            root.GetBoolean(MemberName(14)),
            root.GetBoolean(MemberName(15)));
    }

    private static bool HasGameDataShape(ClassRecord root, out string problem)
    {
        if (root.RecordType != SerializationRecordType.ClassWithMembersAndTypes)
        {
            problem = $"the root is a {root.RecordType} record";
            return false;
        }
        if (root.TypeName.FullName != ClassName)
        {
            problem = $"the root is a {root.TypeName.FullName}";
            return false;
        }
        int index = 0;
        foreach (string name in root.MemberNames)
        {
            if (index == MemberCount || name != MemberName(index))
            {
                problem = $"member {index} is {name}";
                return false;
            }
            object? value = root.GetRawValue(name);
            bool typeMatches = IsInt32(index) ? value is int : value is bool;
            if (!typeMatches)
            {
                problem = $"member {name} is not of its type";
                return false;
            }
            index++;
        }
        if (index != MemberCount)
        {
            problem = $"the root has {index} members";
            return false;
        }
        problem = "";
        return true;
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
