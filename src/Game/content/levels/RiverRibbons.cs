/// <summary>
/// The river's ribbons along its spline: the water, then the sand and the grass of the left bank
/// and of the right one. The course builds its surfaces from these shapes, and a river made ahead
/// cuts the same ones.
/// </summary>
public static class RiverRibbons
{
    public const int Water = 0, Count = 5;

    static readonly string[] Names = { "Water", "Left Sand", "Left Grass", "Right Sand", "Right Grass" };

    public static string Name(int index) => Names[index];

    /// <summary>The shape of one ribbon of a river this wide.</summary>
    public static RibbonShape Shape(int index, float riverWidth)
    {
        var shape = RibbonShape.Default;
        float edge = riverWidth * 0.5f;
        if (index == Water)
        {
            shape.width = riverWidth;
            shape.segmentsPerUnit = LevelBuilder.WaterSegments;
            shape.columns = LevelBuilder.WaterColumns;
            shape.verticalOffset = CourseLook.RiverLevel;
            shape.centerColor = CourseLook.WaterDeep;
            shape.edgeColor = CourseLook.WaterShallow;
            return shape;
        }
        int side = index <= 2 ? -1 : 1;
        bool sand = index % 2 == 1;
        shape.segmentsPerUnit = LevelBuilder.BankSegments;
        if (sand)
        {
            shape.width = CourseLook.SandWidth;
            shape.lateralOffset = side * (edge + CourseLook.SandWidth * 0.5f);
            shape.columns = 1;
            shape.verticalOffset = CourseLook.SandUnderwater;
            Raise(ref shape, side, CourseLook.SandTop - CourseLook.SandUnderwater);
            shape.centerColor = CourseLook.Sand;
            shape.edgeColor = CourseLook.Sand;
        }
        else
        {
            shape.width = CourseLook.GrassWidth;
            shape.lateralOffset = side * (edge + CourseLook.SandWidth + CourseLook.GrassWidth * 0.5f);
            shape.columns = 5;
            shape.verticalOffset = CourseLook.SandTop;
            Raise(ref shape, side, CourseLook.GrassRise);
            shape.centerColor = CourseLook.GrassNear;
            shape.edgeColor = CourseLook.GrassFar;
        }
        return shape;
    }

    /// <summary>Lifts the bank's outer edge (left edge of the left bank, right edge of the right one).</summary>
    static void Raise(ref RibbonShape shape, int side, float rise)
    {
        if (side < 0) shape.leftRaise = rise; else shape.rightRaise = rise;
    }

    /// <summary>A ribbon cut along the river path (world space, the level at the origin), the water rippled.</summary>
    public static Mesh Cut(int index, SplinePath river, float riverWidth)
    {
        var mesh = new Mesh { name = Name(index) + " Ribbon" };
        if (Shape(index, riverWidth).Build(river, Matrix4x4.Identity, mesh) && index == Water)
            WaterFacets.Ripple(mesh, CourseLook.RiverRipple, WaterFacets.Wavelength, CourseLook.RiverUnevenness);
        return mesh;
    }
}
