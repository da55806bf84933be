using System.Security.Cryptography;

namespace Quorin.Server.Security;

/// <summary>
/// Cryptographically strong random bytes for tokens and codes. On Linux they come straight from the kernel's
/// generator (/dev/urandom), which is where OpenSSL's own generator seeds from: the platform generator there
/// would map OpenSSL's libcrypto into the game's process for a handful of bytes. Elsewhere, or when the
/// device cannot be read, the platform generator answers.
/// </summary>
public static class SecureRandom
{
    private const string KernelDevice = "/dev/urandom";

    /// <summary>Fills <paramref name="buffer"/> with random bytes.</summary>
    public static void Fill(Span<byte> buffer)
    {
        if (buffer.IsEmpty)
        {
            return;
        }
        if (OperatingSystem.IsLinux() && TryFillFromKernel(buffer))
        {
            return;
        }
        RandomNumberGenerator.Fill(buffer);
    }

    /// <summary><paramref name="count"/> random bytes.</summary>
    public static byte[] GetBytes(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var bytes = new byte[count];
        Fill(bytes);
        return bytes;
    }

    /// <summary>A uniformly distributed integer in [0, <paramref name="toExclusive"/>).</summary>
    public static int GetInt32(int toExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toExclusive);
        // Draws that fall in the incomplete last stretch of the 32-bit range are redrawn, so no value is likelier.
        var limit = uint.MaxValue - (uint.MaxValue % (uint)toExclusive + 1) % (uint)toExclusive;
        Span<byte> draw = stackalloc byte[4];
        while (true)
        {
            Fill(draw);
            var value = BitConverter.ToUInt32(draw);
            if (value <= limit)
            {
                return (int)(value % (uint)toExclusive);
            }
        }
    }

    private static bool TryFillFromKernel(Span<byte> buffer)
    {
        try
        {
            using var device = new FileStream(KernelDevice, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            device.ReadExactly(buffer);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
