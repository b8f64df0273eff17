using System.Text;

namespace Heistville.Desktop;

/// <summary>
/// Standard output or error that outlives its terminal: once the terminal is gone (closed, hung up) what is written
/// is dropped, since nobody is there to read it, instead of failing the game that is saving on its way out.
/// </summary>
internal sealed class TerminalWriter(TextWriter inner) : TextWriter
{
    private volatile bool _gone;

    public override Encoding Encoding => inner.Encoding;

    /// <summary>Puts both of the console's streams behind one.</summary>
    public static void Install()
    {
        Console.SetOut(new TerminalWriter(Console.Out));
        Console.SetError(new TerminalWriter(Console.Error));
    }

    public override void Write(char value)
    {
        try
        {
            if (!_gone)
            {
                inner.Write(value);
            }
        }
        catch (IOException)
        {
            _gone = true;
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        try
        {
            if (!_gone)
            {
                inner.Write(buffer, index, count);
            }
        }
        catch (IOException)
        {
            _gone = true;
        }
    }

    public override void Write(string? value)
    {
        try
        {
            if (!_gone)
            {
                inner.Write(value);
            }
        }
        catch (IOException)
        {
            _gone = true;
        }
    }

    public override void WriteLine(string? value)
    {
        try
        {
            if (!_gone)
            {
                inner.WriteLine(value);
            }
        }
        catch (IOException)
        {
            _gone = true;
        }
    }

    public override void Flush()
    {
        try
        {
            if (!_gone)
            {
                inner.Flush();
            }
        }
        catch (IOException)
        {
            _gone = true;
        }
    }
}
