namespace Brivane.Service;

/// <summary>
/// Limits wrong guesses at a password or a code. It lives in memory, since a refused call leaves nothing in the database.
/// </summary>
sealed class Guesses
{
    const int Allowed = 10;
    static readonly TimeSpan Memory = TimeSpan.FromMinutes(15);

    readonly List<(string Subject, DateTime Time)> wrong = [];

    public void Check(string subject, Func<bool> isRight, string code)
    {
        wrong.RemoveAll(guess => guess.Time < DateTime.UtcNow - Memory);
        Refusal.Unless(wrong.Count(guess => guess.Subject == subject) < Allowed, Codes.TooManyTries);
        if (isRight())
            return;
        wrong.Add((subject, DateTime.UtcNow));
        throw new Refusal(code);
    }
}
