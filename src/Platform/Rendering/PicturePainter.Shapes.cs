/*
 * Describes shapes as signed distances in pixels, so that one painting loop can fill them with
 * soft edges. A painting method builds a struct, the painter scans the box from GetBounds, and
 * Distance is asked at pixel centres; 0.5 minus the result, clamped to 0..1, is the pixel's
 * coverage. Passing the structs as generic type arguments avoids boxing them.
 */
namespace Platform.Rendering;

public sealed partial class PicturePainter
{
    /// <summary>A shape given by its signed distance (negative inside) and a bounding box.</summary>
    private interface IShape
    {
        float Distance(float x, float y);

        /// <summary>
        /// The box needs no margin for soft edges: the painter's Bounds widens it by a pixel and
        /// clips it to the picture.
        /// </summary>
        void GetBounds(out Vector2 min, out Vector2 max);
    }

    // The smallest box around a set of points.
    private static void PointBounds(Vector2[] points, out Vector2 min, out Vector2 max)
    {
        // Starting inverted lets the first point set both corners. Callers must supply a point:
        // Text skips empty glyphs and Polygon demands three.
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
    }

    private readonly struct BoxShape : IShape
    {
        private readonly Vector2 _center;
        private readonly Vector2 _half;
        private readonly float _radius;

        public BoxShape(float x, float y, float width, float height, float radius)
        {
            // Negative sizes become 0, which also keeps the upper limit of the Clamp below from
            // falling under 0 and throwing.
            _half = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height)) * 0.5f;
            _center = new Vector2(x, y) + _half;
            _radius = Math.Clamp(radius, 0f, MathF.Min(_half.X, _half.Y));
        }

        public float Distance(float x, float y)
        {
            // The rounded box: a box shrunk by the radius, grown back by it.
            var q = Vector2.Abs(new Vector2(x, y) - _center) - _half + new Vector2(_radius);
            // The first term counts outside the shrunken box, the second inside. For a 10 × 10 box
            // with radius 2, the corner has q = (2, 2) and lies 2.83 - 2 = 0.83 outside; the
            // centre gives -3 - 2 = -5.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _radius;
        }

        public void GetBounds(out Vector2 min, out Vector2 max)
        {
            min = _center - _half;
            max = _center + _half;
        }
    }

    private readonly struct RingShape(Vector2 center, float outer, float inner) : IShape
    {
        public float Distance(float x, float y)
        {
            float d = Vector2.Distance(new Vector2(x, y), center);
            // The nearer edge wins: with radii 10 and 6, d = 8 gives -2, and d = 5, in the hole,
            // gives 1.
            return MathF.Max(d - outer, inner - d);
        }

        public void GetBounds(out Vector2 min, out Vector2 max)
        {
            min = center - new Vector2(outer);
            max = center + new Vector2(outer);
        }
    }

    /// <summary>Polylines with round joints and ends, all painted as one shape so overlaps blend once.</summary>
    private readonly struct StrokeShape(Vector2[] points, int[] strokeLengths, Vector2 origin, float scale, float radius) : IShape
    {
        public float Distance(float x, float y)
        {
            // Work in the glyph's own units so the points need no copying.
            var p = (new Vector2(x, y) - origin) / scale;
            float best = float.MaxValue;
            // Strokes lie end to end in points: lengths 3 and 1 mean two segments from points 0 to
            // 2, then a dot at point 3.
            int start = 0;
            foreach (int length in strokeLengths)
            {
                if (length == 1)
                    best = MathF.Min(best, Vector2.DistanceSquared(p, points[start]));
                for (int i = start + 1; i < start + length; i++)
                    best = MathF.Min(best, SegmentDistanceSquared(p, points[i - 1], points[i]));
                start += length;
            }
            // Only the winner needs a root; scaling returns it to pixels, the unit of radius.
            return MathF.Sqrt(best) * scale - radius;
        }

        public void GetBounds(out Vector2 min, out Vector2 max)
        {
            PointBounds(points, out min, out max);
            min = origin + min * scale - new Vector2(radius);
            max = origin + max * scale + new Vector2(radius);
        }

        private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            float lengthSquared = ab.LengthSquared();
            // Clamping t rounds the ends; a zero-length segment uses its start, avoiding 0 / 0.
            float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
            return Vector2.DistanceSquared(p, a + ab * t);
        }
    }

    private readonly struct PolygonShape(Vector2[] points) : IShape
    {
        public float Distance(float x, float y)
        {
            var p = new Vector2(x, y);
            float best = float.MaxValue;
            bool inside = false;
            // Starting j at the last point closes the outline.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                Vector2 a = points[j], b = points[i];
                var ab = b - a;
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
                best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
                // Each edge crossed to the right of the point flips inside. Differing sides of y
                // also guarantee that ab.Y is not 0.
                if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * ab.X / ab.Y)
                    inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }

        public void GetBounds(out Vector2 min, out Vector2 max) => PointBounds(points, out min, out max);
    }
}
