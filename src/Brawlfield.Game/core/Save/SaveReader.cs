using System.Formats.Nrbf;
using System.Reflection.Metadata;
using static Brawlfield.Game.SaveFormat;

namespace Brawlfield.Game;

/// <summary>
/// Reads a save message with the platform's safe NRBF decoder: the root must be a string-to-object
/// dictionary, its "KeyValuePairs" give the entries in order, and each value must be an Int32, Boolean or
/// Single. "Version", "Comparer" and "HashSize" are not needed and are ignored, whatever comparer type a
/// runtime wrote. Anything else is refused with a <see cref="SaveFormatException"/> that says what is wrong;
/// no input makes the reader allocate more than a small multiple of its length.
/// </summary>
public static class SaveReader
{
    /// <summary>Saves hold a few dozen entries; a file this long is not one of ours.</summary>
    public const int MaxMessageBytes = 4 * 1024 * 1024;

    // The smallest record that can stand for one pair is a 5-byte reference, so a pair array claiming more
    // entries than that allows is a lie about its length.
    private const int MinBytesPerPair = 5;

    private static readonly PayloadOptions DecoderOptions = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 16 },
        UndoTruncatedTypeNames = false,
    };

    /// <summary>Reads one message from the stream; bytes after its end are ignored.</summary>
    public static Dictionary<string, object> Read(Stream stream)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > MaxMessageBytes)
                throw new SaveFormatException($"The save is longer than {MaxMessageBytes} bytes, far more than any save holds.");
            buffer.Write(chunk, 0, n);
        }
        return Read(buffer.ToArray());
    }

    /// <summary>Reads one message from the bytes; bytes after its end are ignored.</summary>
    public static Dictionary<string, object> Read(byte[] bytes)
    {
        if (bytes.Length == 0) throw new SaveFormatException("The save is empty.");
        if (bytes.Length > MaxMessageBytes)
            throw new SaveFormatException($"The save is {bytes.Length} bytes long, far more than any save holds.");
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
            throw new SaveFormatException("The save does not start with a serialization header: it is damaged or not a save.");

        SerializationRecord root;
        try
        {
            using var input = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(input, DecoderOptions, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SaveFormatException("The save is damaged or cut short: " + e.Message, e);
        }

        try
        {
            return ReadDictionary(root, bytes.Length);
        }
        catch (SaveFormatException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SaveFormatException("The save's dictionary is malformed: " + e.Message, e);
        }
    }

    private static Dictionary<string, object> ReadDictionary(SerializationRecord root, int messageLength)
    {
        if (root is not ClassRecord dictionary || !IsStringObjectGeneric(root.TypeName, DictionaryDefinition))
            throw new SaveFormatException($"The save holds {Describe(root)} instead of a string-to-object dictionary.");

        var result = new Dictionary<string, object>();
        if (!dictionary.HasMember(PairsMember)) return result;

        SerializationRecord? pairsRecord = dictionary.GetSerializationRecord(PairsMember);
        if (pairsRecord == null) return result;
        if (pairsRecord is not SZArrayRecord<SerializationRecord> pairs)
            throw new SaveFormatException($"The save's \"{PairsMember}\" is {Describe(pairsRecord)} instead of an array of key/value pairs.");

        int maxPairs = messageLength / MinBytesPerPair;
        if (pairs.Length > maxPairs)
            throw new SaveFormatException($"The save claims {pairs.Length} entries, but its {messageLength} bytes can hold at most {maxPairs}.");

        SerializationRecord?[] entries = pairs.GetArray(allowNulls: true);
        for (int index = 0; index < entries.Length; index++)
        {
            if (entries[index] is not ClassRecord pair || !IsStringObjectGeneric(pair.TypeName, PairDefinition))
                throw new SaveFormatException($"Entry {index} of the save is {Describe(entries[index])} instead of a key/value pair.");

            string key = pair.GetString(KeyMember)
                ?? throw new SaveFormatException($"Entry {index} of the save has no key.");
            object value = ReadValue(pair.GetRawValue(ValueMember))
                ?? throw new SaveFormatException(
                    $"Save key \"{key}\" holds {DescribeValue(pair.GetRawValue(ValueMember))}, but a save stores only {StorableTypes} values.");
            if (!result.TryAdd(key, value))
                throw new SaveFormatException($"The save holds the key \"{key}\" twice.");
        }
        return result;
    }

    private static object? ReadValue(object? raw)
    {
        if (raw is PrimitiveTypeRecord primitive) raw = primitive.Value;
        return IsStorable(raw) ? raw : null;
    }

    private static bool IsStringObjectGeneric(TypeName type, string definition)
    {
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != definition) return false;
        var arguments = type.GetGenericArguments();
        return arguments.Length == 2 && arguments[0].FullName == "System.String" && arguments[1].FullName == "System.Object";
    }

    private static string Describe(SerializationRecord? record)
        => record == null ? "empty" : $"a record of type {ShortName(record.TypeName)} ({record.RecordType})";

    // Type names without their assembly names, which say nothing to the reader of the message.
    private static string ShortName(TypeName type)
    {
        if (type.IsArray) return ShortName(type.GetElementType()) + "[]";
        if (!type.IsConstructedGenericType) return type.FullName;
        string definition = type.GetGenericTypeDefinition().FullName;
        int tick = definition.IndexOf('`');
        return (tick > 0 ? definition[..tick] : definition)
            + "<" + string.Join(", ", type.GetGenericArguments().Select(ShortName)) + ">";
    }

    private static string DescribeValue(object? raw) => raw switch
    {
        null => "no value",
        SerializationRecord record => Describe(record),
        _ => "a value of type " + raw.GetType().Name,
    };
}
