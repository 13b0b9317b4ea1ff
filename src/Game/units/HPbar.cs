using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The bar over the player's head: keeps its turn from creation whatever the character does, and shows the hit
/// points as a fill that shrinks from the right, green above six tenths, yellow above three, red below.
/// </summary>
public sealed class HPbar : Component
{
    public const float FullWidth = 0.5f;
    public const float Height = 0.2f;

    public Transform? myParent;
    public Quaternion thisQuanternion;
    public Quaternion childQuanternion;
    public float onePerScale;
    public Transform? Bar;
    public BillboardRenderer? BarSpriteRenderer;
    public float currentHP;
    public float maxHP;
    public bool died;

    private UnitBase? _unit;

    protected override void Awake()
    {
        Bar ??= Transform.ChildCount > 1 ? Transform.GetChild(1) : null;
        thisQuanternion = Transform.Rotation;
        childQuanternion = Bar?.Rotation ?? Quaternion.Identity;
        onePerScale = (Bar?.LocalScale.X ?? FullWidth) / 100f;
    }

    protected override void Start()
    {
        myParent = Transform.Parent;
        _unit = myParent?.GetComponent<UnitBase>();
    }

    // After the updates and the turn toward a target, so the bar never shows the character's turn.
    protected override void LateUpdate()
    {
        Transform.Rotation = thisQuanternion;
        if (Bar is null)
            return;
        Bar.Rotation = childQuanternion;
        if (_unit is not null)
        {
            currentHP = _unit.HP;
            maxHP = _unit.maxHP;
        }
        if (BarSpriteRenderer is not null)
            BarSpriteRenderer.Tint = FillColor(currentHP, maxHP);
        if (currentHP <= 0f)
        {
            Bar.LocalScale = new Vector3(0f, Height, 0f);
            died = true;
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Green from six tenths of the maximum, yellow from three tenths, red below (in tenths, so 60 of 100 is exact).</summary>
    public static Color FillColor(float hp, float max) =>
        hp * 10f >= max * 6f ? Color.Green : hp * 10f >= max * 3f ? Color.Yellow : Color.Red;

#pragma warning disable IDE1006 // the game's own names
    public void setHP(float HP, float maxHP)
    {
        currentHP = HP;
        this.maxHP = maxHP;
    }

    public void resetScale()
    {
        if (Bar is not null)
            Bar.LocalScale = new Vector3(FullWidth, Height, 0f);
    }

    /// <summary>Redraws the fill for the hit points <see cref="setHP"/> has just stored.</summary>
    public void caculate(float dmg)
    {
        if (Bar is null || maxHP <= 0f)
            return;
        var width = Math.Max(0f, MathF.Round(onePerScale * (currentHP / maxHP * 100f), 2));
        if (width > onePerScale * 100f)
            resetScale();
        else
            Bar.LocalScale = new Vector3(width, Height, 0f);
    }
#pragma warning restore IDE1006
}
