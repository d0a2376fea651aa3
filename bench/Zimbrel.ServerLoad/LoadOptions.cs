/*
 * Reads the load run's settings from name and value pairs, keeping the defaults for options not
 * given. Parse rejects bad input by throwing ArgumentException, FormatException or
 * OverflowException, which the calling program turns into exit code 2.
 */
using System.Globalization;

namespace Zimbrel.ServerLoad;

/// <summary>The load run's command line: --clients N, --seconds S, --postgres CONNECTION.</summary>
public sealed class LoadOptions
{
    public int Clients { get; private set; } = 32;

    public double Seconds { get; private set; } = 20;

    public string Postgres { get; private set; } = "";

    public static LoadOptions Parse(string[] args)
    {
        var options = new LoadOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // The value is taken before the name is examined, so a lone last argument is reported
            // as missing its value even when its name is unknown.
            string value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--clients": options.Clients = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--seconds": options.Seconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--postgres": options.Postgres = value; break;
                default: throw new ArgumentException($"Unknown option {args[i]}; the options are --clients, --seconds and --postgres.");
            }
            i++;
        }
        if (options.Clients < 1 || options.Seconds <= 0) throw new ArgumentException("--clients and --seconds must be positive.");
        return options;
    }
}
