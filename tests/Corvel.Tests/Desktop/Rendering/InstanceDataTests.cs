/*
 * Checks the per-instance record the renderer fills for a shape: its size in memory, how it turns
 * normals under uneven or mirrored scales, and the colour and unlit flag it carries. Each test
 * builds a record with InstanceData.Create from a model matrix and reads it back.
 */
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Desktop.Rendering;
using Xunit;

namespace Corvel.Tests.Desktop.Rendering;

public class InstanceDataTests
{
    [Fact]
    public void The_layout_matches_the_stride_the_shader_reads()
    {
        Assert.Equal(InstanceData.Stride, System.Runtime.CompilerServices.Unsafe.SizeOf<InstanceData>());
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(4f, 1f, 0.5f, 0f)]
    [InlineData(4f, 1f, 0.5f, 0.9f)]
    [InlineData(-1f, 2f, 1f, 0.3f)]
    public void Normals_stay_perpendicular_to_the_surface_and_outward(float sx, float sy, float sz, float yaw)
    {
        Matrix4x4 model = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(3, 4, 5);
        InstanceData data = InstanceData.Create(model, Color.white, false);
        // A sloped face of the unit cube: through (0.5,0,0) and (0,0.5,0), facing (1,1,0).
        Vector3 a = Vector3.TransformNormal(new Vector3(0.5f, 0, 0) - new Vector3(0, 0.5f, 0), model);
        // Together with a this spans the sloped face, so a vector perpendicular to both is its
        // normal up to sign.
        Vector3 b = Vector3.TransformNormal(Vector3.UnitZ, model);
        Vector3 outwardPoint = Vector3.TransformNormal(new Vector3(1, 1, 0), model);

        // Under scale (4, 1, 0.5) the tangent becomes (2, -0.5, 0). The true normal runs along
        // (0.25, 1, 0), giving 0.5 - 0.5 = 0; the plain model matrix would give (4, 1, 0) and a
        // product of 7.5.
        Vector3 n = Vector3.Normalize(data.TransformNormal(Vector3.Normalize(new Vector3(1, 1, 0))));

        Assert.Equal(0f, Vector3.Dot(n, Vector3.Normalize(a)), 4);
        Assert.Equal(0f, Vector3.Dot(n, Vector3.Normalize(b)), 4);
        // The mirrored row needs this sign check, because a normal flipped inward would still be
        // perpendicular.
        Assert.True(Vector3.Dot(n, outwardPoint) > 0f);
    }

    [Fact]
    public void Colour_and_unlit_flag_are_carried()
    {
        InstanceData d = InstanceData.Create(Matrix4x4.Identity, new Color(0.1f, 0.2f, 0.3f, 0.4f), true);

        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), d.Color);
        Assert.Equal(1f, d.Flags.X);
    }
}
