using System.Globalization;
using OxyPlot;
using OxyPlot.Axes;
using OxyPlot.Legends;
using OxyPlot.Series;

namespace Quillbrook.Tools.BalanceReport;

/// <summary>The report's charts, each an SVG document to put straight into the page.</summary>
public static class Charts
{
    const int Width = 760, Height = 340;

    /// <summary>One line per series over the levels of a session (values NaN where no session got that far).</summary>
    public static string Lines(string title, string yTitle, IReadOnlyList<(string Name, double[] Values)> series, double? yMax = null)
    {
        var model = Model(title);
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Bottom, Title = "level of the session", Minimum = 0.5, MajorStep = 5, MinorStep = 1 });
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Left, Title = yTitle, Minimum = 0, Maximum = yMax ?? double.NaN });
        foreach (var (name, values) in series)
        {
            var line = new LineSeries { Title = name, MarkerType = MarkerType.Circle, MarkerSize = 2.5 };
            for (var k = 0; k < values.Length; k++)
                if (double.IsFinite(values[k])) line.Points.Add(new DataPoint(k + 1, values[k]));
            model.Series.Add(line);
        }
        return Svg(model);
    }

    /// <summary>Median lines with the middle half of the sessions shaded around them.</summary>
    public static string Spread(string title, string yTitle, IReadOnlyList<(string Name, double[][] Quartiles)> series)
    {
        var model = Model(title);
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Bottom, Title = "level of the session", Minimum = 0.5, MajorStep = 5, MinorStep = 1 });
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Left, Title = yTitle, Minimum = 0 });
        foreach (var (name, q) in series)
        {
            var band = new AreaSeries { Title = name + " (middle half)", Fill = OxyColor.FromAColor(50, OxyColors.SteelBlue), StrokeThickness = 0 };
            var median = new LineSeries { Title = name + " (median)", StrokeThickness = 2 };
            for (var k = 0; k < q.Length; k++)
            {
                if (!double.IsFinite(q[k][1])) continue;
                band.Points.Add(new DataPoint(k + 1, q[k][2]));
                band.Points2.Add(new DataPoint(k + 1, q[k][0]));
                median.Points.Add(new DataPoint(k + 1, q[k][1]));
            }
            model.Series.Add(band);
            model.Series.Add(median);
        }
        return Svg(model);
    }

    /// <summary>Horizontal bars, one row per category, one bar per series.</summary>
    public static string Bars(string title, string xTitle, IReadOnlyList<string> categories, IReadOnlyList<(string Name, double[] Values)> series)
    {
        var model = Model(title);
        model.Axes.Add(new CategoryAxis { Position = AxisPosition.Left, ItemsSource = categories.ToArray(), GapWidth = 0.3 });
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Bottom, Title = xTitle, Minimum = 0 });
        foreach (var (name, values) in series)
        {
            var bars = new BarSeries { Title = name };
            foreach (var v in values) bars.Items.Add(new BarItem(double.IsFinite(v) ? v : 0));
            model.Series.Add(bars);
        }
        var height = Math.Max(Height, 60 + categories.Count * 18 * Math.Max(1, series.Count));
        return Svg(model, height);
    }

    static PlotModel Model(string title)
    {
        var model = new PlotModel { Title = title, TitleFontSize = 15, DefaultFontSize = 11, Background = OxyColors.White };
        model.Legends.Add(new Legend { LegendPosition = LegendPosition.BottomCenter, LegendPlacement = LegendPlacement.Outside, LegendOrientation = LegendOrientation.Horizontal });
        return model;
    }

    static int chartsMade;

    static string Svg(PlotModel model, int height = Height)
    {
        var svg = SvgExporter.ExportToString(model, Width, height, isDocument: false);
        // Every export names its clip paths clipPath1, clipPath2, …; on one page a reference finds the first chart's,
        // which cut every taller chart to its height. Each chart gets names of its own.
        var prefix = "chart" + Interlocked.Increment(ref chartsMade).ToString(CultureInfo.InvariantCulture) + "-";
        return svg.Replace("id=\"clipPath", "id=\"" + prefix + "clipPath", StringComparison.Ordinal)
                  .Replace("url(#clipPath", "url(#" + prefix + "clipPath", StringComparison.Ordinal);
    }
}
