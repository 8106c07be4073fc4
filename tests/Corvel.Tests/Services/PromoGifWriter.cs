using System.Collections.Generic;
using System.IO;

namespace Corvel.Tests.Services;

/// <summary>
/// Writes small animated GIFs from code: four colours, every frame full size. Each pixel is sent
/// as its own LZW code after a clear code, so the codes stay three bits wide (large, but valid).
/// </summary>
public static class PromoGifWriter
{
    /// <param name="palette">Four colours as 0xRRGGBB.</param>
    /// <param name="frames">Per frame, one palette index (0..3) per pixel, row by row.</param>
    /// <param name="delays">Per frame, hundredths of a second.</param>
    public static byte[] Write(int width, int height, int[] palette, byte[][] frames, int[] delays)
    {
        var o = new MemoryStream();
        o.Write("GIF89a"u8);
        Short(o, width);
        Short(o, height);
        o.WriteByte(0xF1); // global table of 4 colours
        o.WriteByte(0);
        o.WriteByte(0);
        for (int i = 0; i < 4; i++)
        {
            o.WriteByte((byte)(palette[i] >> 16));
            o.WriteByte((byte)(palette[i] >> 8));
            o.WriteByte((byte)palette[i]);
        }
        o.Write(new byte[] { 0x21, 0xFF, 0x0B });
        o.Write("NETSCAPE2.0"u8);
        o.Write(new byte[] { 0x03, 0x01, 0x00, 0x00, 0x00 });
        for (int f = 0; f < frames.Length; f++)
        {
            o.Write(new byte[] { 0x21, 0xF9, 0x04, 0x04 });
            Short(o, delays[f]);
            o.WriteByte(0);
            o.WriteByte(0);
            o.WriteByte(0x2C);
            Short(o, 0);
            Short(o, 0);
            Short(o, width);
            Short(o, height);
            o.WriteByte(0);
            o.WriteByte(2); // LZW minimum code size
            Blocks(o, Codes(frames[f]));
        }
        o.WriteByte(0x3B);
        return o.ToArray();
    }

    private static byte[] Codes(byte[] pixels)
    {
        var bytes = new List<byte>();
        int acc = 0;
        int bits = 0;
        void Put(int code)
        {
            acc |= code << bits;
            bits += 3;
            while (bits >= 8)
            {
                bytes.Add((byte)acc);
                acc >>= 8;
                bits -= 8;
            }
        }
        foreach (byte p in pixels)
        {
            Put(4);
            Put(p & 3);
        }
        Put(5);
        if (bits > 0)
        {
            bytes.Add((byte)acc);
        }
        return bytes.ToArray();
    }

    private static void Blocks(Stream o, byte[] data)
    {
        for (int i = 0; i < data.Length; i += 255)
        {
            int n = System.Math.Min(255, data.Length - i);
            o.WriteByte((byte)n);
            o.Write(data, i, n);
        }
        o.WriteByte(0);
    }

    private static void Short(Stream o, int v)
    {
        o.WriteByte((byte)v);
        o.WriteByte((byte)(v >> 8));
    }
}
