using CsCheck;

namespace Engine.Tests.Resources;

/// <summary>Whatever a damaged picture's bytes make the decoder say, the message shown and logged holds no control character.</summary>
public class ImageFileMessageProperties
{
    static readonly byte[][] Pictures = Enum.GetValues<ImageFormat>().Select(f => ImageFixtures.Encode(f, 8)).ToArray();

    // A picture with bytes overwritten (control bytes among them), then maybe cut short.
    static readonly Gen<(byte[] Bytes, string Extension)> Mutated =
        Gen.Select(Gen.Int[0, Pictures.Length - 1], Gen.Select(Gen.Int[0, 400], Gen.OneOf(Gen.Byte, Gen.Byte[0, 31])).Array[1, 12], Gen.Double[0.2, 1])
            .Select((which, edits, keep) =>
            {
                byte[] bytes = Pictures[which].ToArray();
                foreach (var (at, value) in edits) bytes[at % bytes.Length] = value;
                return (bytes[..Math.Max(1, (int)(bytes.Length * keep))], ImageFixtures.Extension((ImageFormat)which));
            });

    [Fact]
    public void ADamagedPicture_IsRefusedWithAMessageFreeOfControlCharacters()
    {
        Mutated.Sample(picture =>
        {
            try { ImageFile.Decode("picture" + picture.Extension, picture.Bytes); }
            catch (ImageFileException e)
            {
                Assert.DoesNotContain(e.Message, c => TextEscape.IsControl(c) || char.IsSurrogate(c));
            }
        }, iter: 4000);
    }
}
