using System.Globalization;
using System.Text;

/// <summary>One cubic curve of a patrol path: start anchor, start control point, end anchor, end control point.</summary>
public sealed class BezierCurve
{
    public Vector3 p1;
    public Vector3 h1;
    public Vector3 p2;
    public Vector3 h2;

    public BezierCurve()
    {
    }

    public BezierCurve(Vector3 p1, Vector3 h1, Vector3 p2, Vector3 h2) => Set(p1, h1, p2, h2);

    /// <summary>Replaces all four points at once.</summary>
    public void Set(Vector3 p1, Vector3 h1, Vector3 p2, Vector3 h2)
    {
        this.p1 = p1;
        this.h1 = h1;
        this.p2 = p2;
        this.h2 = h2;
    }

    public override string ToString()
    {
        var text = new StringBuilder("BezierCurve contents:");
        text.AppendLine();
        text.Append("P1 ").Append(Format(p1)).AppendLine();
        text.Append("H1 ").Append(Format(h1)).AppendLine();
        text.Append("H2 ").Append(Format(h2)).AppendLine();
        text.Append("P2 ").Append(Format(p2)).AppendLine();
        return text.ToString();
    }

    private static string Format(Vector3 v) => v.ToString("F2", CultureInfo.InvariantCulture);
}
