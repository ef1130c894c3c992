/*
 * Feeds PreferenceStore.Parse with generated bytes and checks the result against independent
 * sources: JsonDocument for arbitrary bytes, the written dictionary for valid files, and
 * re-encoding for JSON-like token mixes. CsCheck's Sample runs each check on Cases inputs. Entries
 * are normalised through Written before Write encodes them, so expected and stored text can be
 * compared exactly.
 */
using System.Text;
using System.Text.Json;
using CsCheck;

namespace Engine.Tests.Storage;

/// <summary>Random files never throw out of the store's reader, and what it keeps is never a changed value.</summary>
public class PreferenceStoreProperties
{
    public const long Cases = 5000;

    // Text with the characters that break readers: quotes, escapes, non-Latin letters, lone surrogates.
    static readonly Gen<string> Text = Gen.OneOf(
        Gen.String,
        Gen.Char['\0', '\u007f'].Array[0, 12].Select(c => new string(c)),
        Gen.OneOf(Gen.Const("\""), Gen.Const("\\"), Gen.Const("\ud800"), Gen.Const("\udc00"), Gen.Const("セーブ"), Gen.Const("😀"))
            .Array[0, 6].Select(p => string.Concat(p)));

    static readonly Gen<Dictionary<string, string>> Entries =
        Gen.Select(Text, Text).Array[0, 8].Select(pairs =>
        {
            var d = new Dictionary<string, string>(StringComparer.Ordinal);
            // Normalising can make two keys equal, for instance two different lone surrogates that
            // both become U+FFFD; the indexer then keeps the last, so the file holds no duplicate
            // names.
            foreach (var (k, v) in pairs) d[Written(k)] = Written(v);
            return d;
        });

    static byte[] Write(Dictionary<string, string> entries)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before ToArray, which flushes its pending output into the buffer.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (k, v) in entries) w.WriteString(k, v);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // A lone surrogate has no UTF-8 form; the writer stores it as U+FFFD.
    static string Written(string s) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));

    [Fact]
    public void RandomBytes_NeverThrow_AndAFileReadWithoutComplaintIsAFlatObject()
    {
        Gen.Byte.Array[0, 300].Sample(bytes =>
        {
            var values = PreferenceStore.Parse(bytes, out string? problem);
            if (problem is not null) return;
            // JsonDocument does not accept a byte order mark, so its three bytes are skipped; the
            // options keep comments and trailing commas from throwing in this check.
            using var doc = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            // Repeated names count once, since the store holds one value per key.
            Assert.Equal(doc.RootElement.EnumerateObject().Select(p => p.Name).Distinct().Count(), values.Count);
        }, iter: Cases);
    }

    [Fact]
    public void RandomStores_ReadBackWhole_AndCutShortKeepOnlyUnchangedEntries()
    {
        Gen.Select(Entries, Gen.Double[0, 1]).Sample((entries, cutAt) =>
        {
            byte[] file = Write(entries);
            var whole = PreferenceStore.Parse(file, out string? problem);
            Assert.Null(problem);
            Assert.Equal(entries.Count, whole.Count);
            foreach (var (k, v) in entries) Assert.Equal(v, whole[k]);

            // The cast rounds down: for 9 bytes and cutAt 0.5 this keeps 4. cutAt 1 keeps the file
            // whole, hence the length test before a problem is demanded.
            byte[] cut = file[..(int)(cutAt * file.Length)];
            var kept = PreferenceStore.Parse(cut, out problem);
            if (cut.Length < file.Length) Assert.NotNull(problem);
            foreach (var (k, v) in kept) Assert.Equal(whole[k], v);
        }, iter: Cases);
    }

    // JSON-shaped token soup: every way of nesting, cutting and escaping that a damaged file shows.
    static readonly Gen<byte[]> TokenSoup =
        Gen.OneOf(new[] { "{", "}", "[", "]", ":", ",", "\"k\"", "\"v\"", "\"\\ud800\"", "\"\\udc00x\"", "\"\\u00e9\"", "\"\\\"", "1", "-0.5e9", "true", "null", " ", "/*c*/", "\uFEFF" }
            .Select(Gen.Const).ToArray())
            .Array[0, 24].Select(t => Encoding.UTF8.GetBytes(string.Concat(t)));

    [Fact]
    public void RandomJsonShapes_NeverThrow_AndKeepOnlyTextThatWritesBackUnchanged()
    {
        TokenSoup.Sample(bytes =>
        {
            foreach (var (k, v) in PreferenceStore.Parse(bytes, out _))
            {
                // Text with a lone surrogate would come back as U+FFFD and differ, so equality
                // shows that none was kept.
                Assert.Equal(Written(k), k);
                Assert.Equal(Written(v), v);
            }
        }, iter: Cases);
    }
}
