using System;

namespace CorvelPlaza.Data;

/// <summary>A packed table could not be read; the message names the file and the record.</summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string message)
        : base(message)
    {
    }

    public GameDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
