/*
 * Routes each login bootstrap message to the class that parses it: account answers to
 * LoginAnswers, template data to DataBootstrap, the rest to ResourceDownload and ServerListScreen.
 * Nothing is caught here, so a reader's exception reaches the caller.
 */
namespace VanDu.Client;

// The login bootstrap's payloads, handed to their readers.
public static partial class LoginMessages
{
    /// <summary>
    /// These are partial void methods: delete a body and calls to it compile away silently, leaving
    /// that message unread.
    /// </summary>
    static partial void readLogin(Message msg) => LoginAnswers.readCharacterList(msg.reader());

    static partial void readRegister(Message msg) => LoginAnswers.readRegister(msg.reader());

    static partial void readNoCharacter(Message msg) => LoginAnswers.readNoCharacter();

    static partial void readLoginFail(Message msg) => LoginAnswers.readLoginFail(msg.reader());

    static partial void createData(Message msg) => DataBootstrap.readData(msg.reader());

    static partial void readResource(Message msg) => ResourceDownload.read(msg.reader());

    static partial void readDataVersion(Message msg) => DataBootstrap.readVersions(msg.reader());

    static partial void createMap(Message msg) => DataBootstrap.readMap(msg.reader());

    static partial void createSkill(Message msg) => DataBootstrap.readSkill(msg.reader());

    static partial void createItemNew(Message msg) => DataBootstrap.readItem(msg.reader());

    static partial void readServerList(Message msg) => ServerListScreen.onServerListMessage(msg.reader());
}
