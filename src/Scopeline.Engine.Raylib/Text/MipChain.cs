namespace Scopeline.Engine.RaylibHost.Text;

/// <summary>
/// The halved copies of a white-and-alpha image down to one pixel, made on the CPU (a software GPU
/// takes far longer to make them at start-up), laid one after the other as the GPU upload expects.
/// </summary>
public static class MipChain
{
    /// <summary>How many images the chain has, the full size included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); levels++; }
        return levels;
    }

    /// <summary>The image (two bytes a pixel: white, alpha) followed by each halved copy, alpha averaged over 2×2 pixels.</summary>
    public static byte[] Append(byte[] image, int width, int height)
    {
        long total = 0;
        for (int w = width, h = height, l = 0; l < Levels(width, height); l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 2;
        var chain = new byte[total];
        Array.Copy(image, chain, (long)width * height * 2);
        int srcAt = 0, srcW = width, srcH = height, dstAt = width * height * 2;
        while (srcW > 1 || srcH > 1)
        {
            int dstW = Math.Max(1, srcW / 2), dstH = Math.Max(1, srcH / 2);
            for (int y = 0; y < dstH; y++)
            {
                int y0 = Math.Min(y * 2, srcH - 1), y1 = Math.Min(y * 2 + 1, srcH - 1);
                for (int x = 0; x < dstW; x++)
                {
                    int x0 = Math.Min(x * 2, srcW - 1), x1 = Math.Min(x * 2 + 1, srcW - 1);
                    int sum = chain[srcAt + (y0 * srcW + x0) * 2 + 1] + chain[srcAt + (y0 * srcW + x1) * 2 + 1]
                            + chain[srcAt + (y1 * srcW + x0) * 2 + 1] + chain[srcAt + (y1 * srcW + x1) * 2 + 1];
                    int d = dstAt + (y * dstW + x) * 2;
                    chain[d] = 255;
                    chain[d + 1] = (byte)((sum + 2) / 4);
                }
            }
            srcAt = dstAt;
            dstAt += dstW * dstH * 2;
            srcW = dstW;
            srcH = dstH;
        }
        return chain;
    }
}
