using System.Numerics;

namespace Feedlings.Platform;

// The primitives a part is placed as: boxes, spheres, cylinders, cones, capsules, tori, rings, planes and quads.
public sealed partial class MeshBuilder
{
    static float Largest(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    /// <summary>Default divisions around for each primitive.</summary>
    public static int DefaultSegments(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Torus => 24,
        PrimitiveShape.Plane => 10,
        PrimitiveShape.Cube => 1,
        PrimitiveShape.Quad => 1,
        _ => 16,
    };

    /// <summary>A built-in shape (unit dimensions as in <see cref="PrimitiveShape"/>) scaled, turned and moved.</summary>
    public MeshBuilder AddPrimitive(PrimitiveShape shape, Vector3 position, Quaternion rotation, Vector3 scale, Vector4 color, int segments = 0)
    {
        int seg = segments > 0 ? segments : DefaultSegments(shape);
        BeginPart(position, rotation, scale, color);
        if (shape != PrimitiveShape.Cube && shape != PrimitiveShape.Quad && shape != PrimitiveShape.Plane)
        {
            Round(0.5f * Largest(scale), seg);
        }
        switch (shape)
        {
            case PrimitiveShape.Cube:
                EmitBox();
                break;
            case PrimitiveShape.Sphere:
                EmitSphere(0.5f, seg);
                break;
            case PrimitiveShape.Cylinder:
                EmitCylinder(0.5f, 2f, seg);
                break;
            case PrimitiveShape.Capsule:
                EmitCapsule(0.5f, 2f, seg);
                break;
            case PrimitiveShape.Cone:
                EmitCone(0.5f, 1f, seg);
                break;
            case PrimitiveShape.Plane:
                EmitPlane(10f, 10f, seg);
                break;
            case PrimitiveShape.Torus:
                EmitTorus(0.4f, 0.1f, seg, Math.Max(6, seg / 2));
                break;
            case PrimitiveShape.Quad:
                EmitQuad(1f, 1f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
        Copy(c => c.AddPrimitive(shape, position, rotation, scale, color, seg));
        return this;
    }

    /// <summary>An axis-aligned box of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public MeshBuilder AddBox(Vector3 position, Vector3 size, Vector4 color)
        => AddBox(position, Quaternion.Identity, size, color);

    public MeshBuilder AddBox(Vector3 position, Quaternion rotation, Vector3 size, Vector4 color)
        => AddBox(position, rotation, size, color, Ends.Both);

    /// <summary>
    /// A box with only the flat <paramref name="ends"/> (its ±Y faces, turned with it) asked for: one standing on the
    /// ground or on another box hides its bottom, one in a stack its top too.
    /// </summary>
    public MeshBuilder AddBox(Vector3 position, Quaternion rotation, Vector3 size, Vector4 color, Ends ends)
    {
        BeginPart(position, rotation, size, color);
        EmitBox(ends);
        Copy(c => c.AddBox(position, rotation, size, color, ends));
        return this;
    }

    public MeshBuilder AddSphere(Vector3 position, float radius, Vector4 color, int segments = 0)
        => AddEllipsoid(position, Quaternion.Identity, new Vector3(radius), color, segments);

    /// <summary>A sphere stretched to the three <paramref name="radii"/> (bodies, heads, eggs).</summary>
    public MeshBuilder AddEllipsoid(Vector3 position, Quaternion rotation, Vector3 radii, Vector4 color, int segments = 0)
    {
        if (Speck(Largest(radii)))
        {
            return this;
        }
        BeginPart(position, rotation, radii * 2f, color);
        Round(Largest(radii), segments > 0 ? segments : 16);
        EmitSphere(0.5f, segments > 0 ? segments : 16);
        Copy(c => c.AddEllipsoid(position, rotation, radii, color, segments));
        return this;
    }

    /// <summary>An upright cylinder of full <paramref name="height"/> centred at <paramref name="position"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 position, float radius, float height, Vector4 color, int segments = 0, Ends ends = Ends.Both)
        => AddCylinder(position, Quaternion.Identity, radius, height, color, segments, ends);

    /// <summary>A cylinder along the rotated Y axis, centred at <paramref name="position"/>, with the flat <paramref name="ends"/> asked for.</summary>
    public MeshBuilder AddCylinder(Vector3 position, Quaternion rotation, float radius, float height, Vector4 color, int segments = 0, Ends ends = Ends.Both)
    {
        if (Speck(MathF.Max(radius, height * 0.5f)))
        {
            return this;
        }
        BeginPart(position, rotation, Vector3.One, color);
        Round(radius, segments > 0 ? segments : 16);
        EmitCylinder(radius, height, segments > 0 ? segments : 16, ends);
        Copy(c => c.AddCylinder(position, rotation, radius, height, color, segments, ends));
        return this;
    }

    public MeshBuilder AddCone(Vector3 position, float radius, float height, Vector4 color, int segments = 0, Ends ends = Ends.Both)
        => AddCone(position, Quaternion.Identity, radius, height, color, segments, ends);

    /// <summary>
    /// A cone whose tip points along the rotated +Y, centred (half-way up) at <paramref name="position"/>; its base
    /// is closed unless <paramref name="ends"/> leaves out <see cref="Ends.Bottom"/>.
    /// </summary>
    public MeshBuilder AddCone(Vector3 position, Quaternion rotation, float radius, float height, Vector4 color, int segments = 0, Ends ends = Ends.Both)
    {
        if (Speck(MathF.Max(radius, height * 0.5f)))
        {
            return this;
        }
        BeginPart(position, rotation, Vector3.One, color);
        Round(radius, segments > 0 ? segments : 16);
        EmitCone(radius, height, segments > 0 ? segments : 16, ends);
        Copy(c => c.AddCone(position, rotation, radius, height, color, segments, ends));
        return this;
    }

    public MeshBuilder AddCapsule(Vector3 position, float radius, float height, Vector4 color, int segments = 0)
        => AddCapsule(position, Quaternion.Identity, radius, height, color, segments);

    /// <summary>A capsule of total <paramref name="height"/> (at least 2 × radius) along the rotated Y axis.</summary>
    public MeshBuilder AddCapsule(Vector3 position, Quaternion rotation, float radius, float height, Vector4 color, int segments = 0)
    {
        if (Speck(MathF.Max(radius, height * 0.5f)))
        {
            return this;
        }
        BeginPart(position, rotation, Vector3.One, color);
        Round(radius, segments > 0 ? segments : 16);
        EmitCapsule(radius, MathF.Max(height, 2f * radius), segments > 0 ? segments : 16);
        Copy(c => c.AddCapsule(position, rotation, radius, height, color, segments));
        return this;
    }

    /// <summary>A torus lying in the rotated XZ plane: <paramref name="radius"/> to the tube's centre line.</summary>
    public MeshBuilder AddTorus(Vector3 position, Quaternion rotation, float radius, float tubeRadius, Vector4 color, int segments = 0, int sides = 0)
    {
        if (Speck(radius + tubeRadius))
        {
            return this;
        }
        BeginPart(position, rotation, Vector3.One, color);
        int seg = segments > 0 ? segments : 24;
        Round(radius + tubeRadius, seg);
        EmitTorus(radius, tubeRadius, seg, sides > 0 ? sides : Math.Max(6, seg / 2));
        int tube = sides > 0 ? sides : Math.Max(6, seg / 2);
        Copy(c => c.AddTorus(position, rotation, radius, tubeRadius, color, seg, tube));
        return this;
    }

    /// <summary>A flat ring (annulus) in the rotated XZ plane facing +Y; an inner radius of 0 makes a disc.</summary>
    public MeshBuilder AddRing(Vector3 position, Quaternion rotation, float innerRadius, float outerRadius, Vector4 color, int segments = 0)
    {
        BeginPart(position, rotation, Vector3.One, color);
        Round(outerRadius, segments > 0 ? segments : 32);
        EmitRing(innerRadius, outerRadius, segments > 0 ? segments : 32);
        int around = segments > 0 ? segments : 32;
        Copy(c => c.AddRing(position, rotation, innerRadius, outerRadius, color, around));
        return this;
    }

    /// <summary>A flat rectangle in the rotated XZ plane facing +Y, split into <paramref name="subdivisions"/> per side.</summary>
    public MeshBuilder AddPlane(Vector3 position, Quaternion rotation, Vector2 size, Vector4 color, int subdivisions = 1)
    {
        BeginPart(position, rotation, Vector3.One, color);
        EmitPlane(size.X, size.Y, Math.Max(1, subdivisions));
        Copy(c => c.AddPlane(position, rotation, size, color, subdivisions));
        return this;
    }

    /// <summary>A flat rectangle in the rotated XY plane facing −Z.</summary>
    public MeshBuilder AddQuad(Vector3 position, Quaternion rotation, Vector2 size, Vector4 color)
    {
        BeginPart(position, rotation, Vector3.One, color);
        EmitQuad(size.X, size.Y);
        Copy(c => c.AddQuad(position, rotation, size, color));
        return this;
    }
}
