namespace Platform.UI;

/// <summary>
/// Text in a rect: a font size in canvas units, a colour, one of nine alignments, wrapping at the rect's width,
/// and best fit (the largest whole size between a minimum and a maximum at which the text fits the rect).
/// Layout is redone only when the text, a setting, the rect's size or the font metrics change.
/// </summary>
public sealed class Label : Graphic
{
    private static readonly List<TextLine> _scratchLines = new();
    private readonly List<TextLine> _lines = new(4);
    private string _text = "";
    private float _fontSize = 14f;
    private bool _wrap = true;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private float _lineSpacing = 1f;
    // What the cached layout was made for.
    private string? _laidText;
    private Vector2 _laidSize;
    private ITextMeasurer? _laidMeasurer;
    private bool _settingsChanged = true;
    private float _usedSize;

    /// <summary>The text shown; '\n' starts a new line.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The size in canvas units when best fit is off (and the size preferred sizes are measured at).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, MathF.Max(0f, value));
    }

    /// <summary>Where the block of lines sits in the rect, and how each line aligns.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines break to stay within the rect's width (else they run past it).</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    /// <summary>Whether the size is chosen between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> to fit the rect.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Change(ref _bestFit, value);
    }

    /// <summary>The smallest size best fit may use; text that fits at no size is shown at this one.</summary>
    public int MinFontSize
    {
        get => _minSize;
        set => Change(ref _minSize, Math.Max(0, value));
    }

    /// <summary>The largest size best fit may use.</summary>
    public int MaxFontSize
    {
        get => _maxSize;
        set => Change(ref _maxSize, Math.Max(0, value));
    }

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>The size actually used, in canvas units: <see cref="FontSize"/>, or the best-fit result.</summary>
    public float UsedFontSize
    {
        get
        {
            EnsureLayout();
            return _usedSize;
        }
    }

    /// <summary>The size actually used in screen pixels (canvas units times the canvas scale factor), rounded.</summary>
    public int UsedPixelFontSize => (int)MathF.Round(UsedFontSize * (Canvas?.ScaleFactor ?? 1f));

    /// <summary>The lines as laid out now (ranges of <see cref="Text"/>).</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return _lines;
        }
    }

    /// <summary>The width the text needs unwrapped at <see cref="FontSize"/> (its longest line).</summary>
    public float PreferredWidth
    {
        get
        {
            float widest = 0f;
            var m = TextLayout.Measurer;
            int start = 0;
            while (start <= _text.Length)
            {
                int end = _text.IndexOf('\n', start);
                if (end < 0)
                    end = _text.Length;
                widest = MathF.Max(widest, m.MeasureWidth(_text.AsSpan(start, end - start), _fontSize));
                start = end + 1;
            }
            return widest;
        }
    }

    /// <summary>The height the text needs at <see cref="FontSize"/>, wrapped at the rect's current width when wrapping (0 for no text).</summary>
    public float PreferredHeight
    {
        get
        {
            if (_text.Length == 0)
                return 0f;
            float width = RectTransform.Rect.Width;
            TextLayout.Wrap(_text, _fontSize, _wrap && width > 0f ? width : float.PositiveInfinity, _scratchLines);
            return BlockHeight(_scratchLines.Count, _fontSize);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _settingsChanged = true;
    }

    private float LineStep(float size) => TextLayout.Measurer.LineHeight(size) * _lineSpacing;

    private float BlockHeight(int lines, float size) => lines == 0 ? 0f : (lines - 1) * LineStep(size) + size;

    private void EnsureLayout()
    {
        var size = RectTransform.Rect.Size;
        var measurer = TextLayout.Measurer;
        if (!_settingsChanged && string.Equals(_laidText, _text, StringComparison.Ordinal) && _laidSize == size && _laidMeasurer == measurer)
            return;
        _settingsChanged = false;
        _laidText = _text;
        _laidSize = size;
        _laidMeasurer = measurer;
        float maxWidth = _wrap && size.X > 0f ? size.X : float.PositiveInfinity;
        if (!_bestFit)
        {
            _usedSize = _fontSize;
            TextLayout.Wrap(_text, _usedSize, maxWidth, _lines);
            return;
        }
        // The largest whole size that fits; fitting only gets easier as the size shrinks.
        int low = Math.Min(_minSize, _maxSize), high = _maxSize, best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            if (Fits(mid, size, maxWidth))
            {
                best = mid;
                low = mid + 1;
            }
            else
                high = mid - 1;
        }
        _usedSize = best;
        TextLayout.Wrap(_text, _usedSize, maxWidth, _lines);
    }

    private bool Fits(float fontSize, Vector2 size, float maxWidth)
    {
        float widest = TextLayout.Wrap(_text, fontSize, maxWidth, _lines);
        return widest <= size.X + 1e-3f && BlockHeight(_lines.Count, fontSize) <= size.Y + 1e-3f;
    }

    internal override void Draw(UiDrawList list, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (_text.Length == 0 || color.A <= 0f)
            return;
        EnsureLayout();
        if (_usedSize <= 0f)
            return;
        var rect = RectTransform.Rect;
        float step = LineStep(_usedSize);
        float block = BlockHeight(_lines.Count, _usedSize);
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + block * 0.5f,
            _ => rect.YMin + block,
        };
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Length == 0)
                continue;
            float x = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - line.Width * 0.5f,
                _ => rect.XMax - line.Width,
            };
            float lineTop = top - i * step;
            var bounds = ToScreen(Transform, new Rect(x, lineTop - _usedSize, line.Width, _usedSize), out float rotation, out float scaleY);
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Bounds = bounds,
                Rotation = rotation,
                Color = color,
                Text = _text,
                TextStart = line.Start,
                TextLength = line.Length,
                FontSize = _usedSize * scaleY,
            });
        }
    }
}
