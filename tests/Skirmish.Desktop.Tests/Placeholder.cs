namespace Skirmish.Desktop.Tests;
