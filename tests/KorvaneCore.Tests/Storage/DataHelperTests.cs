namespace KorvaneCore.Tests.Storage;

public sealed class DataHelperTests
{
    public static TheoryData<List<string>> Lists =>
    [
        [],
        ["x", "y", "z"],
        ["", "ü 日本", new('k', 300)],
    ];

    [Theory]
    [MemberData(nameof(Lists))]
    public void AListOfTextsComesBackAsItWent(List<string> keys)
    {
        var bytes = DataHelper.ObjectToByteArray(keys);

        Assert.Equal(keys, DataHelper.ByteArrayToObject<List<string>>(bytes));
    }

    [Fact]
    public void NothingDecodesToNothing() =>
        Assert.Null(DataHelper.ByteArrayToObject<List<string>>(DataHelper.ObjectToByteArray<List<string>?>(null)));

    [Fact]
    public void ARecordOfAnotherTypeIsATypeMismatch() =>
        Assert.Throws<InvalidCastException>(() => DataHelper.ByteArrayToObject<List<string>>(DataHelper.ObjectToByteArray("just a text")));

    public static TheoryData<string, byte[]> Undecodable()
    {
        var good = DataHelper.ObjectToByteArray(new List<string> { "x", "y" });
        var wrongVersion = (byte[])good.Clone();
        wrongVersion[4] = 2;
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "another format", "{\"SyncHashSet\":[\"x\"]}"u8.ToArray() },
            { "a later version", wrongVersion },
            { "cut short", good[..^1] },
            { "bytes after the record", [.. good, 0] },
            { "an unknown type tag", [.. "KCDH"u8, 1, 99] },
            { "a count larger than the block", [.. "KCDH"u8, 1, 6, 0xFF, 0xFF, 0xFF, 0x7F, 0] },
            { "a text that is not UTF-8", [.. "KCDH"u8, 1, 5, 2, 0xC3, 0x28] },
            { "a bool that is neither", [.. "KCDH"u8, 1, 1, 7] },
        };
    }

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void ABlockThatDoesNotDecodeIsAFailure(string what, byte[] block)
    {
        var e = Assert.Throws<InvalidDataException>(() => DataHelper.ByteArrayToObject<List<string>>(block));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }
}
