namespace VanDu.Client;

/// <summary>Receives the action of a <see cref="Command"/>: an integer id and an untyped argument.</summary>
public interface IActionListener
{
    void perform(int idAction, object? p);
}
