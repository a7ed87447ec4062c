namespace Vorta.PictureGen;

/// <summary>A small 3-D vector for the solids and molecules; y points up, z towards the viewer.</summary>
public readonly record struct Vec3(float X, float Y, float Z)
{
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator *(Vec3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);

    public float Dot(Vec3 b) => X * b.X + Y * b.Y + Z * b.Z;
    public Vec3 Cross(Vec3 b) => new(Y * b.Z - Z * b.Y, Z * b.X - X * b.Z, X * b.Y - Y * b.X);
    public float Length => MathF.Sqrt(Dot(this));
    public Vec3 Normalized => this * (1 / Length);

    /// <summary>Turns about the vertical axis (yaw), then tips towards the viewer about the horizontal axis
    /// (pitch), both in degrees: the fixed camera every 3-D picture uses.</summary>
    public Vec3 View(float yawDeg, float pitchDeg)
    {
        var yaw = yawDeg * MathF.PI / 180;
        var pitch = pitchDeg * MathF.PI / 180;
        var x = X * MathF.Cos(yaw) + Z * MathF.Sin(yaw);
        var z = -X * MathF.Sin(yaw) + Z * MathF.Cos(yaw);
        var y = Y * MathF.Cos(pitch) - z * MathF.Sin(pitch);
        var z2 = Y * MathF.Sin(pitch) + z * MathF.Cos(pitch);
        return new Vec3(x, y, z2);
    }
}
