using System.Text;

namespace Cumbre.Game.Tests.Progress;

/// <summary>The sixteen saved values in the file's member order, for building expected save files.</summary>
internal sealed record SaveValues(
    int Corazones = 0,
    int LevelActual = 0,
    bool PublicidadQuitada = false,
    int TutorialNivel1 = 0,
    int TutorialNivel2 = 0,
    int TutorialNivel3 = 0,
    int TutorialNivel4 = 0,
    int TutorialNivel7 = 0,
    bool AnilloVidaEquipado = false,
    bool AnilloMalditoEquipado = false,
    bool Oferta1Comprada = false,
    bool AnilloVidaComprado = false,
    bool AnilloMalditoConseguido = false,
    bool VeskarHieloCompletada = false,
    bool VeskarHieloMalditoCompletada = false,
    bool RecompensasRecibidasVeskarHielo = false);

/// <summary>Save files written out by hand, record by record, independently of the game's writer.</summary>
internal static class SaveBytes
{
    public const string OurLibrary = "Cumbre-Game";

    public static readonly string[] MemberNames =
    [
        "corazones", "levelActual", "publicidadQuitada", "tutorialNivel1", "tutorialNivel2", "tutorialNivel3",
        "tutorialNivel4", "tutorialNivel7", "anilloVidaEquipado", "anilloMalditoEquipado", "oferta1Comprada",
        "anilloVidaComprado", "anilloMalditoConseguido", "veskarHieloCompletada", "veskarHieloMalditoCompletada",
        "recompensasRecibidasVeskarHielo",
    ];

    // 8 = Int32, 1 = Boolean
    private static readonly byte[] PrimitiveTypes = [8, 8, 1, 8, 8, 8, 8, 8, 1, 1, 1, 1, 1, 1, 1, 1];

    /// <summary>A save as the game must write it.</summary>
    public static byte[] Build(SaveValues? values = null, string library = OurLibrary) =>
        BuildRecord(values ?? new SaveValues(), library, "GameData", MemberNames, PrimitiveTypes);

    /// <summary>A well-formed stream whose class record may differ from the save's (name, members, types).</summary>
    public static byte[] BuildRecord(SaveValues v, string library, string className, string[] names, byte[] primitiveTypes)
    {
        var b = new List<byte>();
        // SerializationHeader: type 0, root id 1, header id -1, version 1.0
        b.AddRange([0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00]);
        // BinaryLibrary: type 12, library id 2, name
        b.AddRange([0x0C, 0x02, 0x00, 0x00, 0x00]);
        AddString(b, library);
        // ClassWithMembersAndTypes: type 5, object id 1, class name, member count, names, binary types, primitive types, library id
        b.AddRange([0x05, 0x01, 0x00, 0x00, 0x00]);
        AddString(b, className);
        AddInt32(b, names.Length);
        foreach (string name in names)
        {
            AddString(b, name);
        }
        for (int i = 0; i < names.Length; i++)
        {
            b.Add(0x00);
        }
        b.AddRange(primitiveTypes);
        b.AddRange([0x02, 0x00, 0x00, 0x00]);
        object[] values =
        [
            v.Corazones, v.LevelActual, v.PublicidadQuitada, v.TutorialNivel1, v.TutorialNivel2, v.TutorialNivel3,
            v.TutorialNivel4, v.TutorialNivel7, v.AnilloVidaEquipado, v.AnilloMalditoEquipado, v.Oferta1Comprada,
            v.AnilloVidaComprado, v.AnilloMalditoConseguido, v.VeskarHieloCompletada, v.VeskarHieloMalditoCompletada,
            v.RecompensasRecibidasVeskarHielo,
        ];
        for (int i = 0; i < names.Length; i++)
        {
            int value = values[i] switch { int n => n, bool f => f ? 1 : 0, _ => 0 };
            if (primitiveTypes[i] == 8)
            {
                AddInt32(b, value);
            }
            else
            {
                b.Add((byte)value);
            }
        }
        // MessageEnd
        b.Add(0x0B);
        return b.ToArray();
    }

    /// <summary>A save whose first member is typed Object, its value the records in <paramref name="objectValue"/> (what the writer never writes).</summary>
    public static byte[] BuildWithObjectMember(SaveValues v, byte[] objectValue)
    {
        byte[] good = Build(v);
        var b = new List<byte>();
        int namesEnd = 17 + 5 + 1 + OurLibrary.Length + 5 + 1 + "GameData".Length + 4;
        foreach (string name in MemberNames)
        {
            namesEnd += 1 + Encoding.UTF8.GetByteCount(name);
        }
        b.AddRange(good[..namesEnd]);
        b.Add(0x02); // member 0: Object, which carries no additional type byte
        b.AddRange(good[(namesEnd + 1)..(namesEnd + 16)]);
        b.AddRange(good[(namesEnd + 17)..(namesEnd + 32)]);
        b.AddRange(good[(namesEnd + 32)..(namesEnd + 36)]); // library id
        b.AddRange(objectValue);
        b.AddRange(good[(namesEnd + 40)..]); // the other fifteen values and the message end
        return b.ToArray();
    }

    private static void AddInt32(List<byte> b, int value)
    {
        b.Add((byte)value);
        b.Add((byte)(value >> 8));
        b.Add((byte)(value >> 16));
        b.Add((byte)(value >> 24));
    }

    /// <summary>A length-prefixed string; the names used here are all shorter than 128 bytes, so the prefix is one byte.</summary>
    private static void AddString(List<byte> b, string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        if (utf8.Length >= 128)
        {
            throw new ArgumentException("a one-byte length prefix holds at most 127", nameof(text));
        }
        b.Add((byte)utf8.Length);
        b.AddRange(utf8);
    }
}
