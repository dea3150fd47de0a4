namespace Trivonel.Engine.Navigation;

/// <summary>
/// Closes the floors an obstacle covers: those whose cell centre lies inside its footprint grown by the agent
/// radius, where the obstacle reaches from a step below the floor to an agent's height above it. Boxes are
/// turned about the vertical only.
/// </summary>
internal static class ObstacleCarver
{
    public static void Carve(Heightfield field, bool[] carved, NavMeshObstacle o, NavMeshBuildSettings settings)
    {
        var t = o.transform;
        var scale = Vector3.Abs(t.lossyScale);
        var centre = t.TransformPoint(o.center);
        float halfX, halfZ, halfY, reach;
        var box = o.shape == NavMeshObstacleShape.Box;
        if (box)
        {
            halfX = o.size.X * scale.X * 0.5f + settings.agentRadius;
            halfZ = o.size.Z * scale.Z * 0.5f + settings.agentRadius;
            halfY = o.size.Y * scale.Y * 0.5f;
            reach = MathF.Sqrt(halfX * halfX + halfZ * halfZ);
        }
        else
        {
            halfX = halfZ = o.radius * MathF.Max(scale.X, scale.Z) + settings.agentRadius;
            halfY = o.height * scale.Y * 0.5f;
            reach = halfX;
        }
        var axisX = Flat(Vector3.Transform(Vector3.UnitX, t.rotation), Vector2.UnitX);
        var axisZ = new Vector2(-axisX.Y, axisX.X);
        var cs = field.cellSize;
        var x0 = Math.Max(0, (int)MathF.Floor((centre.X - reach - field.originX) / cs));
        var x1 = Math.Min(field.width - 1, (int)MathF.Floor((centre.X + reach - field.originX) / cs));
        var z0 = Math.Max(0, (int)MathF.Floor((centre.Z - reach - field.originZ) / cs));
        var z1 = Math.Min(field.depth - 1, (int)MathF.Floor((centre.Z + reach - field.originZ) / cs));
        for (var z = z0; z <= z1; z++)
        {
            var dz = field.CellMinZ(z) + cs * 0.5f - centre.Z;
            for (var x = x0; x <= x1; x++)
            {
                var dx = field.CellMinX(x) + cs * 0.5f - centre.X;
                bool inside;
                if (box)
                {
                    var lx = dx * axisX.X + dz * axisX.Y;
                    var lz = dx * axisZ.X + dz * axisZ.Y;
                    inside = MathF.Abs(lx) <= halfX && MathF.Abs(lz) <= halfZ;
                }
                else
                {
                    inside = dx * dx + dz * dz <= halfX * halfX;
                }
                if (!inside)
                {
                    continue;
                }
                var column = z * field.width + x;
                for (var s = field.columnStart[column]; s < field.columnStart[column + 1]; s++)
                {
                    var y = field.floor[s];
                    if (centre.Y + halfY >= y - settings.agentClimb && centre.Y - halfY <= y + settings.agentHeight)
                    {
                        carved[s] = true;
                    }
                }
            }
        }
    }

    /// <summary>A direction's unit shadow on the ground (x, z), or the fallback when it points straight up or down.</summary>
    private static Vector2 Flat(Vector3 v, Vector2 fallback)
    {
        var flat = new Vector2(v.X, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : fallback;
    }
}
