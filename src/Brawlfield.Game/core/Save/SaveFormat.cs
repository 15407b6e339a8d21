namespace Brawlfield.Game;

/// <summary>
/// The shape of a save message: one MS-NRBF message whose root is a Dictionary&lt;string, object&gt; holding
/// Int32, Boolean and Single values, laid out the way .NET's serializer lays it out, so that files move both
/// ways between the game and that serializer.
/// </summary>
internal static class SaveFormat
{
    // The serializer names core types by the assembly they were forwarded from, never by the runtime's own.
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string StringArg = "[System.String, " + CoreLibrary + "]";
    private const string ObjectArg = "[System.Object, " + CoreLibrary + "]";

    public const string DictionaryDefinition = "System.Collections.Generic.Dictionary`2";
    public const string PairDefinition = "System.Collections.Generic.KeyValuePair`2";
    public const string DictionaryTypeName = DictionaryDefinition + "[" + StringArg + "," + ObjectArg + "]";
    public const string PairTypeName = PairDefinition + "[" + StringArg + "," + ObjectArg + "]";
    public const string PairArrayTypeName = PairTypeName + "[]";
    // What the serializer on .NET 10 writes for the default string comparer (older runtimes wrote other
    // comparer types; the reader accepts any).
    public const string ComparerTypeName = "System.Collections.Generic.GenericEqualityComparer`1[" + StringArg + "]";

    public const string VersionMember = "Version";
    public const string ComparerMember = "Comparer";
    public const string HashSizeMember = "HashSize";
    public const string PairsMember = "KeyValuePairs";
    public const string KeyMember = "key";
    public const string ValueMember = "value";

    // Record types (first byte of each record).
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberPrimitiveTyped = 8;
    public const byte MemberReference = 9;
    public const byte MessageEnd = 11;

    // Member kinds of a class record.
    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypeString = 1;
    public const byte BinaryTypeObject = 2;
    public const byte BinaryTypeSystemClass = 3;

    public const byte BinaryArraySingle = 0;

    // Primitive type codes.
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;

    /// <summary>Whether the game can store this value in a save file.</summary>
    public static bool IsStorable(object? value) => value is int or bool or float;

    public const string StorableTypes = "Int32, Boolean or Single";
}
