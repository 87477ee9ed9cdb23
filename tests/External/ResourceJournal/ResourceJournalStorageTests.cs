/*
 * Checks how journal bytes reach the disk and come back. ResourceJournalStorage masks bytes on
 * Append and Rewrite and unmasks them in TryRead, while ResourceJournalReader goes from a file
 * path straight to decoded records. The tests work on real files in a temporary folder, so they
 * also cover missing files and torn tails.
 */
using External.ResourceJournal;
using Tests.Engine.Device;

namespace Tests.External.ResourceJournal;

public sealed class ResourceJournalStorageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_byte_on_disk_is_masked_and_reads_back_unmasked()
    {
        var storage = new ResourceJournalStorage(_folder.File("nested"), "acst");
        // A missing file is reported by false together with an empty array, not by null or an
        // exception.
        Assert.False(storage.TryRead(out var none));
        Assert.Empty(none);

        byte[] first = [0x00, 0x01, 0xFF, 0x47, 0x65, 0x6D, 0x10, 0x20, 0x30];
        storage.Append(first);
        storage.Append([0xA5]);

        var onDisk = File.ReadAllBytes(_folder.File("nested", "acst"));
        Assert.Equal(first.Append((byte)0xA5).Select(b => (byte)(b ^ ResourceJournalStorage.MaskByte)), onDisk);
        Assert.True(storage.TryRead(out var raw));
        Assert.Equal(first.Append((byte)0xA5), raw);
        // Append must mask a copy: masking in place would change the caller's array, and this zero
        // would become the mask byte.
        Assert.Equal(0x00, first[0]);
    }

    [Fact]
    public void Rewrite_replaces_the_file_through_a_temporary_one_that_does_not_stay()
    {
        var storage = new ResourceJournalStorage(_folder.Path, "acst");
        var big = Enumerable.Range(0, 5000).Select(i => (byte)i).ToArray();

        storage.Rewrite(big);
        // Going from 5000 bytes to 3 shows that the old content is replaced, with no tail of the
        // longer file left behind.
        storage.Rewrite([1, 2, 3]);

        Assert.True(storage.TryRead(out var raw));
        Assert.Equal([1, 2, 3], raw);
        Assert.False(File.Exists(_folder.File("acst" + ResourceJournalStorage.TempSuffix)));
    }

    [Theory]
    [InlineData("", "acst", "directoryPath", "Directory path is empty")]
    [InlineData("dir", "", "fileName", "File name is empty")]
    public void Missing_path_parts_are_argument_errors(string dir, string file, string param, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => new ResourceJournalStorage(dir, file));
        Assert.Equal(param, error.ParamName);
        // Only the start is compared because ArgumentException adds the parameter name to its
        // Message.
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void Reader_reports_missing_partial_and_whole_files()
    {
        Assert.Equal("path", Assert.Throws<ArgumentException>(() => new ResourceJournalReader("")).ParamName);

        var path = _folder.File("acst");
        var reader = new ResourceJournalReader(path);
        Assert.False(reader.TryRead(out var records, out var complete));
        Assert.Empty(records);
        Assert.False(complete);

        var codec = new ResourceJournalCodec();
        var storage = new ResourceJournalStorage(_folder.Path, "acst");
        storage.Append(codec.EncodeRecord(new ResourceJournalRecord(1, "Gem", "Shop", "1", "1", 1, null)));
        Assert.True(reader.TryRead(out records, out complete));
        Assert.True(complete);
        Assert.Single(records);

        // Record number 5, then a string length of 3 with no bytes after it: a torn append.
        storage.Append([0x05, 0x03]);
        Assert.True(reader.TryRead(out records, out complete, out var length));
        // TryRead still returns true because the file exists; the damage shows only in the second
        // result. The length covers the whole file, torn tail included.
        Assert.False(complete);
        Assert.Single(records);
        Assert.Equal(new FileInfo(path).Length, length);
    }
}
