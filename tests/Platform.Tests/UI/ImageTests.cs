/*
 * Checks the geometry an Image builds for filled and sliced drawing, the clamping of its fill
 * amount, and when a Text counts as changed. Each test sets up a UIScene. The mesh tests run a
 * frame to lay the scene out, call BuildMesh on their own UIMesh, and judge the result by its
 * area, its extents or its first vertices.
 */
namespace Oarline.Platform.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.26f, 1f)]     // an over-full finish bar still draws full
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var ui = new UIScene();
        var img = ui.AddImage("bar", ui.Root, Vector2.Zero, new Vector2(100, 100));
        // NaN compares false with every number, so it can slip through a clamp made of plain
        // comparisons; the last row expects 0.
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    /// <summary>
    /// Sums the triangles' areas, each half the cross product of two edges. The absolute value
    /// makes winding irrelevant, and overlapping triangles count twice, so an overlap shows up as
    /// too much area.
    /// </summary>
    static float Area(UIMesh m)
    {
        float sum = 0f;
        var v = m.Vertices; var ix = m.Indices;
        for (int i = 0; i < ix.Length; i += 3)
        {
            Vector2 a = v[ix[i]].position, b = v[ix[i + 1]].position, c = v[ix[i + 2]].position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f)]
    [InlineData(FillMethod.Radial360, 3, 0.625f)] // radial fills go by angle; eighths end on corners or edge centres
    [InlineData(FillMethod.Radial360, 2, 1f)]
    public void Filled_images_cover_the_filled_share_of_their_rectangle(FillMethod method, int origin, float amount)
    {
        var ui = new UIScene();
        var img = ui.AddImage("fill", ui.Root, Vector2.Zero, new Vector2(400, 200));
        img.type = ImageType.Filled; img.fillMethod = method; img.fillOrigin = origin; img.fillAmount = amount;
        ui.Host.RunFrame();
        var mesh = new UIMesh();
        img.BuildMesh(mesh);
        // The whole rectangle is 80000 square units, so an amount of 0.625 must give 50000,
        // compared to the nearest whole unit.
        Assert.Equal(400f * 200f * amount, Area(mesh), 0);
    }

    [Fact]
    public void A_horizontal_fill_from_the_left_keeps_its_left_edge_and_matching_texture_share()
    {
        var ui = new UIScene();
        var img = ui.AddImage("fill", ui.Root, Vector2.Zero, new Vector2(400, 200));
        // Method and origin are left at their defaults, which this test takes to be horizontal
        // from the left.
        img.type = ImageType.Filled; img.fillAmount = 0.25f;
        ui.Host.RunFrame();
        var mesh = new UIMesh();
        img.BuildMesh(mesh);
        float minX = float.MaxValue, maxX = float.MinValue, maxU = 0f;
        foreach (var v in mesh.Vertices) { minX = MathF.Min(minX, v.position.X); maxX = MathF.Max(maxX, v.position.X); maxU = MathF.Max(maxU, v.uv.X); }
        // The image is centred on x 540, so it starts at 340, and a quarter of 400 puts the cut at
        // 440. A largest u of 0.25 shows the texture cut off there, not squeezed.
        Assert.Equal(540f - 200f, minX, 2);
        Assert.Equal(540f - 200f + 100f, maxX, 2);
        Assert.Equal(0.25f, maxU, 4);
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_shrink_them_when_the_rectangle_is_too_small()
    {
        var ui = new UIScene();
        var img = ui.AddImage("panel", ui.Root, Vector2.Zero, new Vector2(500, 300));
        img.sprite = SpriteFactory.RoundedRect(128, 128, 40);
        img.type = ImageType.Sliced;
        ui.Host.RunFrame();
        var mesh = new UIMesh();
        img.BuildMesh(mesh);
        // A three by three grid of quads with two triangles each gives 54 indices.
        Assert.Equal(9 * 6, mesh.indexCount);
        var first = mesh.Vertices[0].position; var corner = mesh.Vertices[2].position; // bottom-left slice
        float border = img.sprite.border.X;
        Assert.Equal(new Vector2(border, border), corner - first);
        Assert.Equal(500f * 300f, Area(mesh), 0);

        // 50 units tall cannot hold two corners of 'border': both shrink to half the height.
        img.rectTransform.sizeDelta = new Vector2(500, 50);
        mesh.Clear();
        // No frame runs in between, so the build itself must take up the new size.
        img.BuildMesh(mesh);
        Assert.Equal(25f, mesh.Vertices[2].position.Y - mesh.Vertices[0].position.Y, 3);
        Assert.Equal(500f * 50f, Area(mesh), 0);
    }

    [Fact]
    public void A_label_changes_version_only_when_its_text_changes()
    {
        var ui = new UIScene();
        var t = UIScene.Element("label", ui.Root, Vector2.Zero, new Vector2(300, 100)).gameObject.AddComponent<Text>();
        t.text = "2nd";
        int v = t.Version;
        t.text = "2" + "nd";
        Assert.Equal(v, t.Version);
        t.SetNumber(150);
        t.SetNumber(150);
        Assert.Equal(v + 1, t.Version);
        Assert.Equal("150", t.text);
        t.text = null;
        Assert.Equal("", t.text);
        // A number remembered from the earlier calls must not turn this one into a no-op, since
        // the text has been emptied in between.
        t.SetNumber(150); // shown again after another text
        Assert.Equal("150", t.text);
    }
}
