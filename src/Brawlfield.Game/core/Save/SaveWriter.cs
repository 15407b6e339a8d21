using System.Text;
using static Brawlfield.Game.SaveFormat;

namespace Brawlfield.Game;

/// <summary>
/// Writes a save dictionary as the exact records .NET's serializer writes for a Dictionary&lt;string, object&gt;
/// of Int32, Boolean and Single values: the stream header, the dictionary's class record with "Version",
/// "Comparer", "HashSize" and "KeyValuePairs", the comparer, the array of key/value pairs (the first pair
/// carries the pair type's layout, the others refer to it), and the message end.
/// </summary>
public static class SaveWriter
{
    private const int DictionaryId = 1;
    private const int ComparerId = 2;
    private const int PairsId = 3;
    private const int FirstPairId = 4;

    public static byte[] ToBytes(Dictionary<string, object> dictionary)
    {
        var buffer = new MemoryStream();
        Write(buffer, dictionary);
        return buffer.ToArray();
    }

    /// <summary>Writes one message. Every value is checked before the first byte is written.</summary>
    /// <exception cref="ArgumentException">A value is not an Int32, Boolean or Single.</exception>
    public static void Write(Stream stream, Dictionary<string, object> dictionary)
    {
        foreach (var (key, value) in dictionary)
        {
            if (!IsStorable(value))
                throw new ArgumentException(
                    $"Save key \"{key}\" holds {(value == null ? "no value" : "a " + value.GetType().Name)}; a save file stores only {StorableTypes} values.",
                    nameof(dictionary));
        }

        // The serializer writes the dictionary's bucket count, which is its capacity, and leaves the pair
        // array out of a dictionary that never had room for an entry.
        int hashSize = dictionary.EnsureCapacity(0);
        bool hasPairs = hashSize > 0;

        using var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        w.Write(SerializedStreamHeader);
        w.Write(DictionaryId); // root id
        w.Write(-1);           // header id
        w.Write(1);            // major version
        w.Write(0);            // minor version

        w.Write(SystemClassWithMembersAndTypes);
        w.Write(DictionaryId);
        w.Write(DictionaryTypeName);
        w.Write(hasPairs ? 4 : 3);
        w.Write(VersionMember);
        w.Write(ComparerMember);
        w.Write(HashSizeMember);
        if (hasPairs) w.Write(PairsMember);
        w.Write(BinaryTypePrimitive);
        w.Write(BinaryTypeSystemClass);
        w.Write(BinaryTypePrimitive);
        if (hasPairs) w.Write(BinaryTypeSystemClass);
        w.Write(PrimitiveInt32);
        w.Write(ComparerTypeName);
        w.Write(PrimitiveInt32);
        if (hasPairs) w.Write(PairArrayTypeName);

        // The change counter is not visible from outside; the count of entries is what a dictionary filled
        // once holds there, and readers ignore it.
        w.Write(dictionary.Count);
        w.Write(MemberReference);
        w.Write(ComparerId);
        w.Write(hashSize);
        if (hasPairs)
        {
            w.Write(MemberReference);
            w.Write(PairsId);
        }

        w.Write(SystemClassWithMembersAndTypes);
        w.Write(ComparerId);
        w.Write(ComparerTypeName);
        w.Write(0); // no members

        if (hasPairs)
        {
            w.Write(BinaryArray);
            w.Write(PairsId);
            w.Write(BinaryArraySingle);
            w.Write(1); // rank
            w.Write(dictionary.Count);
            w.Write(BinaryTypeSystemClass);
            w.Write(PairTypeName);

            int nextId = FirstPairId;
            foreach (var (key, value) in dictionary)
            {
                // Pairs are structs, which the serializer numbers negatively.
                int pairId = -nextId++;
                if (pairId == -FirstPairId)
                {
                    w.Write(SystemClassWithMembersAndTypes);
                    w.Write(pairId);
                    w.Write(PairTypeName);
                    w.Write(2);
                    w.Write(KeyMember);
                    w.Write(ValueMember);
                    w.Write(BinaryTypeString);
                    w.Write(BinaryTypeObject);
                }
                else
                {
                    w.Write(ClassWithId);
                    w.Write(pairId);
                    w.Write(-FirstPairId);
                }

                w.Write(BinaryObjectString);
                w.Write(nextId++);
                w.Write(key);

                w.Write(MemberPrimitiveTyped);
                switch (value)
                {
                    case int i: w.Write(PrimitiveInt32); w.Write(i); break;
                    case bool b: w.Write(PrimitiveBoolean); w.Write(b); break;
                    case float f: w.Write(PrimitiveSingle); w.Write(f); break;
                }
            }
        }

        w.Write(MessageEnd);
        w.Flush();
    }
}
