/*
 * Generates random inputs to check that NativePath turns a file name's raw bytes into a string and
 * back without loss, valid UTF-8 or not.
 */
using System.Text;
using CsCheck;

namespace Engine.Tests.Storage;

public class NativePathProperties
{
    [Fact]
    public void AnyBytes_TurnIntoANameAndBackExactly()
    {
        // Zero is left out because it ends a native name; ToBytes adds that one at the end.
        Gen.Byte.Where(b => b != 0).Array[0, 40].Sample(bytes =>
        {
            string name = NativePath.FromBytes(bytes);
            Assert.Equal([.. bytes, 0], NativePath.ToBytes(name));
        }, iter: 20000);
    }

    [Fact]
    public void AUtf8Name_IsTheTextItSpells()
    {
        Gen.String.Where(s => !s.Contains('\0')).Sample(text =>
        {
            byte[] utf8 = Encoding.UTF8.GetBytes(text);
            string name = NativePath.FromBytes(utf8);
            // Compared with the decoded bytes, not with text, since a generated string may hold
            // half a surrogate pair that UTF-8 cannot carry.
            Assert.Equal(Encoding.UTF8.GetString(utf8), name);
            Assert.False(NativePath.HasStrayBytes(name));
        }, iter: 10000);
    }

    [Fact]
    public void AStrayByte_ShowsAsTheReplacementCharacter()
    {
        // 0xE9 opens a three-byte sequence that the dash breaks off, and 0xFF never occurs in
        // UTF-8.
        string name = NativePath.FromBytes([(byte)'c', 0xE9, (byte)'-', 0xFF, (byte)'.']);
        Assert.True(NativePath.HasStrayBytes(name));
        Assert.Equal("c\uFFFD-\uFFFD.", TextEscape.Of(name));
    }
}
