namespace VanDu.Client;

/// <summary>An arrow of a skill flying from its owner to the owner's focus.</summary>
public partial class Arrow
{
    /// <summary>Picture index and transform by direction sector (16 sectors of 22.5 degrees).</summary>
    public static readonly int[] FRAME = [0, 1, 2, 1, 0, 1, 2, 1, 0, 1, 2, 1, 0, 1, 2, 1];
    public static readonly int[] ARROWINDEX = [0, 1, 2, 3, 4, 3, 2, 1, 0, 1, 2, 3, 4, 3, 2, 1];
    public static readonly int[] TRANSFORM = [0, 0, 0, 0, 0, 2, 2, 2, 2, 3, 3, 3, 3, 1, 1, 1];

    public int life;
    public int ax, ay, axTo, ayTo, avx, avy, adx, ady;
    public Char charBelong;
    public object? arrp;

    public Arrow(Char charBelong, object? arrp)
    {
        this.charBelong = charBelong;
        this.arrp = arrp;
    }
}

/// <summary>A thrown projectile of a skill, steering toward its owner's focus with a trail.</summary>
public partial class PlayerDart
{
    public Char charBelong;
    public DartInfo info;
    public MyVector darts = new();
    public int angle, vx, vy, va, x, y, z, life, dx, dy;
    public bool isActive = true, isSpeedUp;
    public SkillPaint? skillPaint;

    public PlayerDart(Char charBelong, DartInfo info, SkillPaint? sp, int x, int y)
    {
        this.charBelong = charBelong;
        this.info = info;
        skillPaint = sp;
        this.x = x;
        this.y = y;
        va = info.va;
    }
}
