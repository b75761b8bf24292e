namespace VanDu.Client;

// Companion, account and the checks the server asks for.
public partial class Service
{
    public const int MaxServerDataBytes = short.MaxValue;

    public void petInfo() => send(nameof(petInfo), () => make(-107));

    public void PetInfo2() => send(nameof(PetInfo2), () => make(3, w => w.writeByte(0)));

    public void petStatus(int status) => send(nameof(petStatus), () => make(-108, w => w.writeByte(status)));

    public void pet2Status(int status) => send(nameof(pet2Status), () => make(3, w =>
    {
        w.writeByte(1);
        w.writeByte(status);
    }));

    public void changeName(string name, int id) => send(nameof(changeName), () => with(messageNotMap(18), w =>
    {
        w.writeInt(id);
        w.writeUTF(name);
    }));

    public void sendCardInfo(string NAP, string PIN) => send(nameof(sendCardInfo), () => with(messageNotMap(16), w =>
    {
        w.writeUTF(NAP);
        w.writeUTF(PIN);
    }));

    public void activeAccProtect(int pass) => send(nameof(activeAccProtect), () => with(messageNotMap(37), w => w.writeInt(pass)));

    public void openLockAccProtect(int pass2) => send(nameof(openLockAccProtect), () => with(messageNotMap(39), w => w.writeInt(pass2)));

    public void clearAccProtect(int pass) => send(nameof(clearAccProtect), () => with(messageNotMap(41), w => w.writeInt(pass)));

    /// <summary>The three races (genders) a character can have; a value outside them is never sent back.</summary>
    public const int GENDER_COUNT = 3;

    /// <summary>
    /// Asks for the captions of the player's race. The race comes from the server's load-all message: a value
    /// outside the races is refused here instead of being echoed back.
    /// </summary>
    public void updateCaption(int gender)
    {
        if (gender is < 0 or >= GENDER_COUNT)
        {
            Cout.LogWarning("updateCaption: race " + gender + " out of range, not sent");
            return;
        }
        send(nameof(updateCaption), () => make(-41, w => w.writeByte(gender)));
    }

    public void sendCheckController()
    {
        curCheckController = mSystem.currentTimeMillis();
        send(nameof(sendCheckController), () => make(-120));
    }

    public void sendCheckMap()
    {
        curCheckMap = mSystem.currentTimeMillis();
        send(nameof(sendCheckMap), () => make(-121));
    }

    /// <summary>
    /// Hands stored data back to the server. The length travels in a signed 16-bit field, so data that does
    /// not fit is refused rather than sent with a wrong length.
    /// </summary>
    public void sendServerData(int action, int id, byte[]? data)
    {
        if (action == 1 && data != null && data.Length > MaxServerDataBytes)
        {
            Cout.LogError("sendServerData: " + data.Length + " bytes do not fit, not sent");
            return;
        }
        send(nameof(sendServerData), () => make(-110, w =>
        {
            w.writeByte(action);
            if (action == 1)
            {
                byte[] d = data ?? [];
                w.writeInt(id);
                w.writeShort(d.Length);
                w.write(d);
            }
        }));
    }
}
