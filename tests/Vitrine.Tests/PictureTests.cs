/*
 * Checks the life of a Picture's pixels: painted by a callback on first use, or by a worker after
 * Prepare, given up by ReleasePixels and painted again on the next request. Gradient supplies
 * repeatable opaque pixels, so two paints can be compared byte for byte. Tests that use Prepare
 * poll PixelsReady or Painting with a ten-second limit, because the paint finishes on another
 * thread.
 */
using Vitrine.Platform.Graphics;

namespace Vitrine.Tests;

/// <summary>Pictures painted on demand: given up once uploaded, painted again the same; a failed paint is not retried.</summary>
public sealed class PictureTests
{
    private static byte[] Gradient(int w, int h)
    {
        // Four bytes per pixel: i / 4 is the pixel's index, its remainder by w the column and its
        // quotient the row. With w = 16, column 15 gives 15 * 255 / 16 = 239. The fourth byte is
        // 255 throughout, which is what makes the picture opaque.
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(i / 4 % w * 255 / w);
            px[i + 1] = (byte)(i / 4 / w * 255 / h);
            px[i + 2] = 90;
            px[i + 3] = 255;
        }
        return px;
    }

    [Fact]
    public void A_painted_picture_gives_its_pixels_up_and_paints_the_same_ones_again()
    {
        int paints = 0;
        var picture = new Picture(16, 8, () => { paints++; return Gradient(16, 8); }, "gradient");
        // Cloned so that the comparison after the repaint has bytes of its own, whatever becomes
        // of the picture's array.
        var first = (byte[])picture.Pixels.Clone();
        var average = picture.Average;
        Assert.True(picture.IsOpaque);

        Assert.Equal(16 * 8 * 4, picture.ReleasePixels());
        Assert.False(picture.PixelsReady);
        // What was looked at once is not looked at again.
        Assert.Equal(average, picture.Average);
        Assert.True(picture.IsOpaque);
        Assert.Equal(1, paints);

        Assert.Equal(first, picture.Pixels);
        Assert.Equal(2, paints);
    }

    [Fact]
    public void Measured_only_it_is_not_kept_painted_but_a_background_asked_whether_opaque_is_kept_for_its_drawing()
    {
        var measured = new Picture(16, 8, () => Gradient(16, 8), "measured");
        _ = measured.Average;
        Assert.False(measured.PixelsReady);

        var background = new Picture(16, 8, () => Gradient(16, 8), "background");
        Assert.True(background.IsOpaque);
        Assert.True(background.PixelsReady);
    }

    [Fact]
    public void A_decoded_picture_keeps_its_pixels()
    {
        var pixels = Gradient(4, 4);
        var picture = new Picture(4, 4, pixels, "decoded");
        Assert.Equal(0, picture.ReleasePixels());
        Assert.Same(pixels, picture.Pixels);
    }

    [Fact]
    public void A_picture_given_up_is_painted_by_a_worker_when_asked_again()
    {
        var picture = new Picture(8, 8, () => Gradient(8, 8), "again");
        picture.Prepare();
        Assert.True(SpinWait.SpinUntil(() => picture.PixelsReady, TimeSpan.FromSeconds(10)), "the first paint never came");
        picture.ReleasePixels();
        picture.Prepare();
        Assert.True(SpinWait.SpinUntil(() => picture.PixelsReady, TimeSpan.FromSeconds(10)), "the second paint never came");
    }

    [Fact]
    public void Pixels_a_worker_painted_are_let_go_once_given_up()
    {
        WeakReference<byte[]>? painted = null;
        var picture = new Picture(64, 64, () =>
        {
            var px = Gradient(64, 64);
            painted = new WeakReference<byte[]>(px);
            return px;
        }, "prepared");
        picture.Prepare();
        // Waiting for Painting to end as well matters here: a worker still finishing could hold a
        // reference to the array and keep it alive past the collection.
        Assert.True(SpinWait.SpinUntil(() => picture.PixelsReady && !picture.Painting, TimeSpan.FromSeconds(10)), "the paint never came");
        Assert.Equal(64 * 64 * 4, picture.ReleasePixels());
        GC.Collect();
        // The second collection takes what became unreachable when finalizers ran after the first.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(painted!.TryGetTarget(out _), "something still holds the pixels given up");
    }

    [Fact]
    public void A_paint_that_fails_ends_and_is_not_tried_again()
    {
        int paints = 0;
        // The count goes up on a worker thread, hence Interlocked. Asking for Pixels afterwards
        // throws InvalidOperationException, not this exception, and leaves the count at 1.
        var picture = new Picture(8, 8, () => { Interlocked.Increment(ref paints); throw new InvalidDataException("broken"); }, "broken");
        picture.Prepare();
        Assert.True(SpinWait.SpinUntil(() => !picture.Painting, TimeSpan.FromSeconds(10)), "the failed paint never ended");
        Assert.True(picture.PaintFailed);
        picture.Prepare();
        Assert.False(picture.Painting);
        Assert.False(picture.PixelsReady);
        Assert.Throws<InvalidOperationException>(() => picture.Pixels);
        Assert.Equal(1, paints);
        Assert.Equal(0, picture.ReleasePixels());
    }
}
