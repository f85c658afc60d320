using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Identity;

namespace Brivane.Service;

/// <summary>Makes and checks secrets. None is stored as it is.</summary>
static class Secrets
{
    static readonly PasswordHasher<string> Hasher = new();

    public static string NewToken() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    public static string NewCode() => RandomNumberGenerator.GetString("0123456789", 6);

    /// <summary>For secrets of our own making, which are too random or too short-lived to need a slow hash.</summary>
    public static string Digest(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static string HashPassword(string password) => Hasher.HashPassword("", password);

    public static bool IsPassword(string? hash, string? password) =>
        hash != null && password != null && Hasher.VerifyHashedPassword("", hash, password) != PasswordVerificationResult.Failed;
}

/// <summary>The two headers that prove a session.</summary>
sealed record Credentials(string Token, string AuthCode)
{
    public string Key => Secrets.Digest($"{Token}/{AuthCode}");
}
