Console.WriteLine("SkiJump");
