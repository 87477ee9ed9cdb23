/*
 * Lets a text be set mid-chain without losing the concrete type T.
 */
namespace External.Emitters;

public interface ITextProvider<out T>
{
    T SetText(string text);
}
