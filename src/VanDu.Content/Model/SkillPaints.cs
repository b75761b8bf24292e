namespace VanDu.Content;

/// <summary>One effect picture of a skill frame: small-image id (-1 none) and offset.</summary>
public readonly record struct EffectPart(int Id, int Dx, int Dy);

/// <summary>One frame of a skill animation: the body status, up to three effect pictures and an arrow.</summary>
public sealed record SkillInfoPaint(int Status, EffectPart Eff0, EffectPart Eff1, EffectPart Eff2, int ArrowId, int Adx, int Ady);

/// <summary>The animation of one skill id, standing and flying.</summary>
public sealed record SkillPaint(int Id, int EffectHappenOnMob, int NumEff, IReadOnlyList<SkillInfoPaint> Stand, IReadOnlyList<SkillInfoPaint> Fly);

/// <summary>A picture set for arrows (three small-image ids).</summary>
public sealed record ArrowPaint(int Id, int Img0, int Img1, int Img2);

/// <summary>A thrown projectile's look, in the client's dart table form.</summary>
public sealed record DartInfo(
    int Id,
    int NUpdate,
    int Speed,
    int XdPercent,
    IReadOnlyList<int> Tail,
    IReadOnlyList<int> TailBorder,
    IReadOnlyList<int> Xd1,
    IReadOnlyList<int> Xd2,
    IReadOnlyList<IReadOnlyList<int>> Head,
    IReadOnlyList<IReadOnlyList<int>> HeadBorder);

/// <summary>A server effect frame table: the pictures shown in turn.</summary>
public sealed record EffectCharPaint(int Id, IReadOnlyList<EffectPart> Frames);
