
namespace Oarline.Raylib.Tests;

public class CoordinateConversionTests
{
    static Vector3 Ndc(Vector3 world, Vector3 camPos, Quaternion camRot)
    {
        var vp = CoordinateConversion.View(camPos, camRot) * CoordinateConversion.Perspective(60f, 9f / 16f, 0.3f, 1000f);
        var c = CoordinateConversion.ToClip(world, vp);
        Assert.True(c.W > 0, "point should be in front of the camera");
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Fact]
    public void The_game_axes_land_where_the_game_means_them()
    {
        // Camera at the origin looking down +Z (the game's forward): right is right, up is up.
        var q = Quaternion.Identity;
        var ahead = Ndc(new Vector3(0, 0, 10), Vector3.Zero, q);
        Assert.Equal(0f, ahead.X, 4);
        Assert.Equal(0f, ahead.Y, 4);
        Assert.InRange(ahead.Z, -1f, 1f);
        Assert.True(Ndc(new Vector3(1, 0, 10), Vector3.Zero, q).X > 0.05f);
        Assert.True(Ndc(new Vector3(0, 1, 10), Vector3.Zero, q).Y > 0.05f);
        var behind = CoordinateConversion.ToClip(new Vector3(0, 0, -10), CoordinateConversion.View(Vector3.Zero, q) * CoordinateConversion.Perspective(60f, 1f, 0.3f, 1000f));
        Assert.True(behind.W < 0);
    }

    [Fact]
    public void A_turned_and_moved_camera_sees_along_its_own_forward()
    {
        // Yaw 90° (left-handed, Y up): forward becomes +X, right becomes −Z.
        var q = Rotations.Euler(0f, 90f, 0f);
        var pos = new Vector3(5, 2, 3);
        var centre = Ndc(pos + new Vector3(10, 0, 0), pos, q);
        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.True(Ndc(pos + new Vector3(10, 0, -2), pos, q).X > 0.05f);
    }

    [Fact]
    public void Near_and_far_planes_map_to_the_ends_of_gl_depth()
    {
        Assert.Equal(-1f, Ndc(new Vector3(0, 0, 0.3f), Vector3.Zero, Quaternion.Identity).Z, 3);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, 1000f), Vector3.Zero, Quaternion.Identity).Z, 3);
    }

    [Fact]
    public void Front_faces_stay_clockwise_on_screen_which_is_why_the_pass_culls_gl_front()
    {
        // A face of the game's box seen from the front: clockwise corners a → b → c (left-handed).
        var box = MeshBuilder.Box(Vector3.One, new Vector3(0, 0, 5));
        var view = CoordinateConversion.View(Vector3.Zero, Quaternion.Identity) * CoordinateConversion.Perspective(60f, 1f, 0.3f, 100f);
        int front = 0, back = 0;
        for (int i = 0; i < box.triangles.Length; i += 3)
        {
            var n = box.normals[box.triangles[i]];
            if (MathF.Abs(n.Z) < 0.9f) continue; // the faces towards and away from the camera
            var a = Screen(box.vertices[box.triangles[i]], view);
            var b = Screen(box.vertices[box.triangles[i + 1]], view);
            var c = Screen(box.vertices[box.triangles[i + 2]], view);
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y); // > 0: counter-clockwise, y up
            if (n.Z < 0) { Assert.True(area < 0, "the face towards the camera is clockwise"); front++; }
            else { Assert.True(area > 0, "the face away from it is counter-clockwise"); back++; }
        }
        Assert.Equal(2, front);
        Assert.Equal(2, back);
    }

    static Vector2 Screen(Vector3 p, Matrix4x4 vp)
    {
        var c = CoordinateConversion.ToClip(p, vp);
        return new Vector2(c.X / c.W, c.Y / c.W);
    }

    [Fact]
    public void Raylib_gets_the_column_vector_layout()
    {
        var m = Matrix4x4.CreateTranslation(1, 2, 3);
        var r = CoordinateConversion.ToRaylib(m);
        // raylib reads the struct's fields as m0, m4, m8, m12, …: translation sits in m12, m13, m14.
        Assert.Equal((1f, 2f, 3f), (r.M14, r.M24, r.M34));
    }
}
