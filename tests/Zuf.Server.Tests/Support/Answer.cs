namespace Zuf.Server.Tests.Support;

/// <summary>What the server answered: the status and the body as text, as the game reads it.</summary>
public readonly record struct Answer(int Status, string Body)
{
    public bool IsRefusal => Status is >= 400 and < 500 && Body.Length == 0;

    public override string ToString() => $"{Status} \"{Body}\"";

    public static async Task<Answer> ReadAsync(HttpClient client, string pathAndQuery)
    {
        using var response = await client.GetAsync(pathAndQuery);
        return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
