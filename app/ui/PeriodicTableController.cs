using Common.UI;

namespace Protara.UI;

/// <summary>The periodic table screen; for now its titled panel, the table's own issue adds the cells.</summary>
public class PeriodicTableController : ViewController
{
}
