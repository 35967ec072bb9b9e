/*
 * Breaks a bound number of seconds into days, hours, minutes and seconds each time Value is read.
 * The getter calls its local function Append from the largest unit down. Those calls share the
 * remaining seconds, the units left and the text, so their order matters.
 */
using System.Text;

namespace Quoll;

/// <summary>Seconds as their largest units that are not zero, such as "1d 05s".</summary>
public sealed class DurationFormatter : LocalizedProvider
{
    public const int HoursPerDay = 24;
    public const int MinutesPerHour = 60;
    public const int SecondsPerMinute = 60;
    public const int SecondsPerHour = SecondsPerMinute * MinutesPerHour;
    public const int SecondsPerDay = SecondsPerHour * HoursPerDay;

    public required DataBinding Argument { get; set; }
    public required DataBinding DaysSymbol { get; set; }
    public required DataBinding HoursSymbol { get; set; }
    public required DataBinding MinutesSymbol { get; set; }
    public required DataBinding SecondsSymbol { get; set; }

    /// <summary>How many units are shown at most. The rest is dropped, not rounded.</summary>
    public required int TimeUnits { get; set; }

    public override object? Value
    {
        get
        {
            // The cast drops fractions, so 59.9 counts as 59. Zero and negative numbers reach no
            // unit and give an empty text.
            var seconds = (long)Argument.GetValue<float>();
            var unitsLeft = TimeUnits;
            var text = new StringBuilder();
            Append(SecondsPerDay, "0", DaysSymbol);
            Append(SecondsPerHour, "00", HoursSymbol);
            Append(SecondsPerMinute, "00", MinutesSymbol);
            Append(1, "00", SecondsSymbol);
            return text.ToString().Trim();

            void Append(int unit, string format, DataBinding symbol)
            {
                // A skipped unit uses up none of TimeUnits. With 2 units and the symbols d, h and
                // s, 86405 gives "1d 05s", while 93784 gives "1d 02h" and loses its 3 minutes and
                // 4 seconds.
                if (unitsLeft <= 0 || seconds < unit) return;

                text.Append(' ').Append((seconds / unit).ToString(format, LocaHelper.Culture)).Append(symbol.Value);
                seconds %= unit;
                unitsLeft--;
            }
        }
    }

    protected override IEnumerable<DataBinding> Bindings => [Argument, DaysSymbol, HoursSymbol, MinutesSymbol, SecondsSymbol];
}
