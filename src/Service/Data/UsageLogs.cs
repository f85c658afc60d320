using Brivane.Models.Feedbacks;

namespace Brivane.Service;

/// <summary>Keeps the usage logs that users agreed to send.</summary>
static class UsageLogs
{
    const int Largest = 1 << 20;

    public static object Submit(Call call) => Keep(call.Data, call.Bytes) ? true : throw new Refusal(Codes.Invalid);

    /// <summary>False for what is no log. A package that arrives twice is kept once.</summary>
    public static bool Keep(RegionData data, byte[] package)
    {
        if (package.Length > Largest)
            return false;
        try
        {
            var reader = new LogReader(new BinaryReader(new MemoryStream(package)));
            reader.Verify(TextWriter.Null);
            data.Logs.Put(APIInvoker.GetSHA1Hashed(package), package, reader.SessionID);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
