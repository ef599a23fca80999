/*
 * Checks that the gallery option is parsed, and that the gallery picture really shows each fish
 * and draws them all differently. The second test runs the app for 60 frames, decodes its
 * screenshot and cuts a small box of pixels at each fish's position. Those boxes are compared
 * first with the bare floor, then with one another. One index ties together the fish list, its
 * positions, its floor points and the boxes, so their order must agree.
 */
using Hornfin.Desktop.Settings;
using Hornfin.Game;
using StbImageSharp;

namespace Hornfin.Desktop.Tests.Window;

[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class GalleryTests
{
    [Fact]
    public void The_gallery_option_is_read()
    {
        Assert.True(Hornfin.Game.Hosting.HostOptions.Parse(["--gallery"]).Gallery);
        Assert.False(Hornfin.Game.Hosting.HostOptions.Parse([]).Gallery);
        Assert.Throws<Hornfin.Game.Hosting.UsageException>(() => Hornfin.Game.Hosting.HostOptions.Parse(["--gallery=1"]));
    }

    [WindowFact]
    public void The_gallery_screenshot_shows_every_fish_and_no_two_are_drawn_alike()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("gallery");
        // A non-empty variable names the path where the picture is kept; unset or empty, it goes
        // to the temporary folder.
        var shot = Environment.GetEnvironmentVariable("HORNFIN_GALLERY_SHOT") is { Length: > 0 } keep ? keep : dir.File("gallery.png");
        var r = DesktopApp.Run(["--gallery", "--frames", "60", "--screenshot", shot, "--data-dir", dir.Path], TextWriter.Null, new Dictionary<string, string>(), logToConsole: false);
        Assert.Equal(0, r.ExitCode);
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(WindowSettings.DefaultWidth, img.Width);

        List<(string AssetId, bool Boss)> fish;
        using (var world = new World())
        {
            world.MakeCurrent();
            fish = GalleryScene.FishOf(GameContent.Load().FishAssetsConfig);
            World.ClearCurrent();
        }
        Assert.Equal(48, fish.Count);
        // the body of each fish: a box round its centre, in window pixels (the view is 32 by 18 units)
        float ppu = img.Height / (2 * GalleryScene.ViewSize);
        var crops = new List<byte[]>();
        const int halfW = 20, halfH = 11;
        for (int i = 0; i < fish.Count; i++)
        {
            var p = GalleryScene.FishPosition(i);
            // World y grows upwards and image rows grow downwards, hence the minus. In a 1280 by
            // 720 picture a unit is 40 pixels, so the point (2, 1) lands on pixel (720, 320).
            int cx = (int)(img.Width / 2f + p.X * ppu), cy = (int)(img.Height / 2f - p.Y * ppu);
            // 40 by 22 pixels with three bytes each, 2640 in all; alpha is left out.
            var crop = new byte[(2 * halfW) * (2 * halfH) * 3];
            int k = 0;
            for (int y = cy - halfH; y < cy + halfH; y++)
                for (int x = cx - halfW; x < cx + halfW; x++)
                {
                    int o = (y * img.Width + x) * 4;
                    crop[k++] = img.Data[o]; crop[k++] = img.Data[o + 1]; crop[k++] = img.Data[o + 2];
                }
            crops.Add(crop);
        }
        // a fish is on screen: most of its box differs clearly from the bare floor of its cell
        for (int i = 0; i < crops.Count; i++)
        {
            var f = GalleryScene.FloorPoint(i);
            int fx = (int)(img.Width / 2f + f.X * ppu), fy = (int)(img.Height / 2f - f.Y * ppu);
            int o = (fy * img.Width + fx) * 4;
            int painted = 0;
            // The three channel differences are summed: 31 on each makes 93 and counts, 30 on each
            // makes 90 and does not.
            for (int j = 0; j < crops[i].Length; j += 3)
                if (Math.Abs(crops[i][j] - img.Data[o]) + Math.Abs(crops[i][j + 1] - img.Data[o + 1]) + Math.Abs(crops[i][j + 2] - img.Data[o + 2]) > 90) painted++;
            // A quarter of the 880 pixels is 220, so at least 221 must differ.
            Assert.True(painted > crops[i].Length / 3 / 4, $"{fish[i].AssetId}: only {painted} pixels differ from the floor");
        }
        // two drawings of one fish over different patches of floor differ only faintly; different fish differ strongly
        for (int i = 0; i < crops.Count; i++)
            for (int j = i + 1; j < crops.Count; j++)
            {
                int strong = 0;
                for (int q = 0; q < crops[i].Length; q += 3)
                {
                    int d = Math.Abs(crops[i][q] - crops[j][q]) + Math.Abs(crops[i][q + 1] - crops[j][q + 1]) + Math.Abs(crops[i][q + 2] - crops[j][q + 2]);
                    if (d > 90) strong++;
                }
                // A tenth of the box is 88 pixels, so each of the 1128 pairs needs at least 89
                // strong differences.
                Assert.True(strong > crops[i].Length / 3 / 10, $"{fish[i].AssetId} and {fish[j].AssetId} look alike ({strong} strongly different pixels)");
            }
    }
}
