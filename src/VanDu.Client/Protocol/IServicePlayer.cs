namespace VanDu.Client;

/// <summary>
/// What the request catalogue needs to know of the player's own character. The character class implements it
/// and the game installs it in <see cref="Service.player"/>; without one, requests that need it send nothing.
/// </summary>
public interface IServicePlayer
{
    int charID { get; }

    int cx { get; }

    int cy { get; }

    int cdir { get; }

    int statusMe { get; }

    /// <summary>Last position sent by a move request.</summary>
    int cxSend { get; }

    int cySend { get; }

    /// <summary>The map is changing (<c>Char.ischangingMap</c>).</summary>
    bool isChangingMap { get; }

    /// <summary>A teleport or a teleport skill is running (<c>isTeleport</c>, <c>telePortSkill</c>).</summary>
    bool isTeleporting { get; }

    /// <summary>The character can fly and has no mount, so a step in the air costs mana.</summary>
    bool paysForFlight { get; }

    /// <summary>Records position, direction and state as sent (<c>cxSend</c>, <c>cySend</c>, <c>cdirSend</c>, <c>cactFirst</c>).</summary>
    void rememberSent();

    /// <summary>Whether the tile at the given tile column and row of the current map has a type.</summary>
    bool tileHasType(int tileX, int tileY);

    /// <summary>Takes the flight cost (see <see cref="Service.flyManaAfter"/>) and tells the HUD that mana was spent.</summary>
    void payFlight();

    /// <summary>Counts a sent move (<c>GameScr.tickMove</c>).</summary>
    void onMoveSent();
}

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
