/*
 * Writes the game's icons into the temp directory and decodes them again with PngPixels to judge
 * size, channels and two sample pixels. A second test hands over a path where no folder can be
 * made. Both clean up in a finally block, so that a failed assertion does not leave files on disk.
 */
using Farm.Desktop.Textures;
using Farm.Game.Media;

namespace Farm.Tests.Desktop;

public class IconImagesTests
{
    [Fact]
    public void EverySizeIsWrittenAsASquareRgbaPngWithClearCornersAndAnOpaqueMiddle()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farm-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (files, problem) = IconImages.WritePngs(folder);
            Assert.Null(problem);
            Assert.Equal(GameIcon.Sizes.Length, files.Count);
            foreach (var size in GameIcon.Sizes)
            {
                var (width, height, channels, pixels) = PngPixels.Decode(File.ReadAllBytes(Path.Combine(folder, $"farm-{size}.png")));
                Assert.Equal((size, size, 4), (width, height, channels));
                Assert.Equal(0, pixels[3]); // the top-left corner lies outside the rounded tile
                // Row size / 2, column size / 2, four bytes a pixel: for a size of 16 that is (8 *
                // 16 + 8) * 4 = 544, with alpha at 547.
                var middle = ((size / 2) * size + size / 2) * 4;
                Assert.Equal(255, pixels[middle + 3]);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFolderThatIsAFileIsReportedNotThrown()
    {
        // GetTempFileName creates the file, so the path is taken and cannot become a folder.
        var file = Path.GetTempFileName();
        try
        {
            var (files, problem) = IconImages.WritePngs(file);
            Assert.Empty(files);
            Assert.NotNull(problem);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
