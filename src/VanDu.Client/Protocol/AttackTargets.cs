namespace VanDu.Client;

/// <summary>A monster as an attack request names it.</summary>
public interface IAttackMob
{
    int mobId { get; }

    /// <summary>The monster belongs to a player and is named by a full integer id.</summary>
    bool isMobMe { get; }
}

/// <summary>A character as an attack request names it.</summary>
public interface IAttackChar
{
    int charID { get; }
}

/// <summary>Plain attack targets for callers that only hold ids.</summary>
public sealed record AttackMob(int mobId, bool isMobMe = false) : IAttackMob;

public sealed record AttackChar(int charID) : IAttackChar;
